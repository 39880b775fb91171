/*
 * Tells which output call a recorded event came from.
 */
namespace Clank.Engine.Audio;

public enum AudioEventKind
{
    Start,
    Stop,
    Pause,
    Resume,
    Volume,
}
