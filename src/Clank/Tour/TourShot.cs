namespace Clank.Desktop.Tour;

/// <summary>What the tour's script asks of the coming frame: keep it as a picture named <see cref="Name"/>.</summary>
/// <param name="Name">The picture's file name without its extension, e.g. "03-exit-dialog".</param>
public sealed record TourShot(string Name);
