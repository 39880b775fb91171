namespace Clank.Desktop.Tour;

/// <summary>The tour's script waited for something on screen that never came.</summary>
public sealed class TourException(string message) : Exception(message);
