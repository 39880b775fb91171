namespace Clank.Engine.UI;

/// <summary>The pictures the drawer generates from vector shapes; no image files are involved.</summary>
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
