namespace Clank.Engine.Physics;

/// <summary>
/// An ongoing trigger overlap: both colliders with the registration generation they had when it began (a contact
/// never outlives a removal), and <see cref="Stamp"/>, the last step that saw it.
/// </summary>
internal struct TriggerContact
{
    public Collider A;
    public Collider B;
    public int GenerationA;
    public int GenerationB;
    public int Stamp;

    /// <summary>Whether each side has been told of the enter: only a side that heard it hears an exit.</summary>
    public bool ToldA;
    public bool ToldB;
}
