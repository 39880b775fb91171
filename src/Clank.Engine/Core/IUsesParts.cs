namespace Clank.Engine.Core;

/// <summary>
/// A component handed what it uses from its scene's <see cref="SceneParts"/>: the scene calls
/// <see cref="TakeParts"/> once, just before the component's <c>OnWake</c>.
/// </summary>
public interface IUsesParts
{
    void TakeParts(SceneParts parts);
}
