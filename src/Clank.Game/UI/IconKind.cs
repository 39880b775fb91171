namespace Clank.Game.UI;

/// <summary>The game's pictures, which the desktop draws from vector shapes; no image files are involved.</summary>
public enum IconKind
{
    Heart,
    Star,
    Coin,
    Pause,
    Lock,
    SoundOn,
    SoundOff,
    ArrowLeft,
    ArrowRight,
    Play,
    Home,
    Retry,
    Shop,
    Back,
    Close,
    Check,
    Hammer,
    Video,
    Bomb,
    Chart,
}
