using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Engine.UI;

namespace Clank.Game.Monetisation;

/// <summary>
/// The main menu's promotional video panel: the promoted app's title over its video, and a tap that opens the
/// app's link. Frames are decoded in the background by the platform's player and copied into the panel's
/// picture when one is ready; until the first frame of a video arrives (or where nothing can decode it) the
/// panel shows its title card with a play symbol. Nothing here waits for the player.
/// </summary>
public sealed class CPVideo : Component, ITicking
{
    /// <summary>The platform's player; made from the platform's video services when the panel first plays.</summary>
    public IVideoPlayer? VideoPlayer { get; private set; }

    /// <summary>The link to open when the panel is tapped.</summary>
    public string UrlClicked { get; private set; } = "";

    public Label? GameTitle { get; set; }

    /// <summary>Where the frames show.</summary>
    public RawImage? Screen { get; set; }

    /// <summary>Shown instead of the frames until a video's first frame has arrived.</summary>
    public SceneObject? TitleCard { get; set; }

    private byte[]? _frame;
    private bool _showingFrames;

    public void Play(string title, string urlVideo, string urlClicked)
    {
        if (GameTitle != null) GameTitle.Text = title;
        UrlClicked = urlClicked ?? "";

        VideoPlayer ??= Scene.Services.Video.Create();
        ShowTitleCard();
        VideoPlayer.Play(urlVideo ?? "");

        Object.SetActive(true);
        Transform.SetAsLastSibling();
    }

    /// <summary>Bound to the panel's tap. The platform's opener takes only http and https links.</summary>
    public void Clicked()
    {
        if (string.IsNullOrEmpty(UrlClicked)) return;
        Scene.Services.UrlOpener.Open(UrlClicked);
    }

    public void Stop()
    {
        VideoPlayer?.Stop();
        Object.SetActive(false);
    }

    public void OnTick()
    {
        if (VideoPlayer == null || Screen == null) return;
        int width = VideoPlayer.Width, height = VideoPlayer.Height;
        if (width <= 0 || height <= 0) return;

        int bytes = width * height * 4;
        if (_frame == null || _frame.Length != bytes) _frame = new byte[bytes];
        if (!VideoPlayer.TryGetFrame(_frame, out _)) return;

        if (!ReferenceEquals(Screen.Pixels, _frame) || Screen.PixelWidth != width || Screen.PixelHeight != height)
            Screen.SetPixels(_frame, width, height);
        else
            Screen.MarkChanged();
        if (!_showingFrames) ShowFrames();
    }

    protected override void OnDestroyed() => VideoPlayer?.Dispose();

    private void ShowTitleCard()
    {
        _showingFrames = false;
        Screen?.Object.SetActive(false);
        TitleCard?.SetActive(true);
    }

    private void ShowFrames()
    {
        _showingFrames = true;
        Screen?.Object.SetActive(true);
        TitleCard?.SetActive(false);
    }
}
