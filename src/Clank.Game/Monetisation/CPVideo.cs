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
    public IVideoPlayer? videoPlayer;

    /// <summary>The link to open when the panel is tapped.</summary>
    public string urlClicked = "";

    public Label? gameTitle;

    /// <summary>Where the frames show.</summary>
    public RawImage? screen;

    /// <summary>Shown instead of the frames until a video's first frame has arrived.</summary>
    public SceneObject? titleCard;

    private byte[]? _frame;
    private bool _showingFrames;

    public void Play(string title, string urlVideo, string urlClicked)
    {
        if (gameTitle != null) gameTitle.Text = title;
        this.urlClicked = urlClicked ?? "";

        videoPlayer ??= Scene.Services.Video.Create();
        ShowTitleCard();
        videoPlayer.Play(urlVideo ?? "");

        Object.SetActive(true);
        Transform.SetAsLastSibling();
    }

    /// <summary>Bound to the panel's tap. The platform's opener takes only http and https links.</summary>
    public void Clicked()
    {
        if (string.IsNullOrEmpty(urlClicked)) return;
        Scene.Services.UrlOpener.Open(urlClicked);
    }

    public void Stop()
    {
        videoPlayer?.Stop();
        Object.SetActive(false);
    }

    public void OnTick()
    {
        if (videoPlayer == null || screen == null) return;
        int width = videoPlayer.Width, height = videoPlayer.Height;
        if (width <= 0 || height <= 0) return;

        int bytes = width * height * 4;
        if (_frame == null || _frame.Length != bytes) _frame = new byte[bytes];
        if (!videoPlayer.TryGetFrame(_frame, out _)) return;

        if (!ReferenceEquals(screen.Pixels, _frame) || screen.PixelWidth != width || screen.PixelHeight != height)
            screen.SetPixels(_frame, width, height);
        else
            screen.MarkChanged();
        if (!_showingFrames) ShowFrames();
    }

    protected override void OnDestroyed() => videoPlayer?.Dispose();

    private void ShowTitleCard()
    {
        _showingFrames = false;
        screen?.Object.SetActive(false);
        titleCard?.SetActive(true);
    }

    private void ShowFrames()
    {
        _showingFrames = true;
        screen?.Object.SetActive(true);
        titleCard?.SetActive(false);
    }
}
