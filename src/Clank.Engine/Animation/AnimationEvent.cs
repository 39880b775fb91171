namespace Clank.Engine.Animation;

/// <summary>At <paramref name="Time"/> seconds into its clip, call the parameterless method <paramref name="Method"/> on the controller's object.</summary>
public readonly record struct AnimationEvent(float Time, string Method);
