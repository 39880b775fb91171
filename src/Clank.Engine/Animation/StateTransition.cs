namespace Clank.Engine.Animation;

/// <summary>When <paramref name="Trigger"/> is set, go to state <paramref name="To"/>.</summary>
internal readonly record struct StateTransition(string Trigger, string To);
