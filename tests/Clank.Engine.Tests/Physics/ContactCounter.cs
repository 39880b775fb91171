/*
 * Raises one total on trigger enter, stay and exit and on collisions, keeping neither the kind nor
 * the other collider, so no string or list is needed.
 */
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

/// <summary>Counts contact messages without allocating, for allocation checks.</summary>
internal sealed class ContactCounter : Component
{
    public int Messages;

    protected override void OnTriggerEnter(Collider other) => Messages++;
    protected override void OnTriggerStay(Collider other) => Messages++;
    protected override void OnTriggerExit(Collider other) => Messages++;
    protected override void OnCollision(Collision collision) => Messages++;
}
