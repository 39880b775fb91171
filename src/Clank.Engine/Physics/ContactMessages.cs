namespace Clank.Engine.Physics;

/// <summary>
/// Tells every component on a collider's object about a contact. A handler may deactivate the object or add
/// components: the loop stops once the object is inactive and only visits the components that were there.
/// </summary>
internal static class ContactMessages
{
    public static void TellTrigger(TriggerEventKind kind, Collider self, Collider other)
    {
        var obj = self.Object;
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var c = components[i];
            if (c.IsDestroyed || !c.Woken) continue;
            switch (kind)
            {
                case TriggerEventKind.Enter: c.InvokeTriggerEnter(other); break;
                case TriggerEventKind.Stay: c.InvokeTriggerStay(other); break;
                default: c.InvokeTriggerExit(other); break;
            }
        }
    }

    public static void TellCollision(Collider self, Collision collision)
    {
        var obj = self.Object;
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var c = components[i];
            if (c.IsDestroyed || !c.Woken) continue;
            c.InvokeCollision(collision);
        }
    }

    /// <summary>True while the collider is still registered as it was when the event was collected.</summary>
    public static bool StillLive(Collider collider, int generation) =>
        collider.Proxy.Registered && collider.Proxy.Generation == generation;
}
