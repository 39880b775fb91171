using Clank.Engine.Core;

namespace Clank.Game.Gameplay;

/// <summary>A nut target on a nut's own object (tag "Nut1"). Its hit logic arrives with the hammer.</summary>
public sealed class Nut : Component
{
}
