namespace Tarnwick.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Sized for a busy hall from the start, so the first crowded moments in play do not grow them.
    private const int InitialContacts = 64;

    private Dictionary<long, (Collider Trigger, Collider Other)> contacts = new(InitialContacts);
    private Dictionary<long, (Collider Trigger, Collider Other)> nextContacts = new(InitialContacts);
    private readonly List<(Collider Trigger, Collider Other)> enters = new(16);
    private readonly List<(Collider Trigger, Collider Other)> leaves = new(16);
    private readonly List<(Collider Trigger, Collider Other)> forgotten = new(16);

    private static long PairKey(Collider trigger, Collider other) => ((long)trigger.ColliderId << 32) | (uint)other.ColliderId;

    private void ReportTriggers()
    {
        nextContacts.Clear();
        bodyOf = default;
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (!Usable(trigger))
            {
                continue;
            }

            if (trigger.ContactsStatic)
            {
                broadphase.Query(trigger.Bounds, queryBuffer);
                for (var i = 0; i < queryBuffer.Count; i++)
                {
                    Consider(trigger, byHandle[queryBuffer[i]]);
                }

                continue;
            }

            // Blind to still colliders, a trigger can only meet moving ones: a handful, cheaper to check one by one
            // than to walk the grid's cells. Contacts are keyed by pair, so the order they are found in does not matter.
            for (var i = 0; i < moving.Count; i++)
            {
                var other = moving[i];
                if (!other.IsTrigger && other.Bounds.Overlaps(trigger.Bounds))
                {
                    Consider(trigger, other);
                }
            }
        }

        enters.Clear();
        leaves.Clear();
        foreach (var (key, pair) in nextContacts)
        {
            if (!contacts.ContainsKey(key))
            {
                enters.Add(pair);
            }
        }

        foreach (var (key, pair) in contacts)
        {
            if (!nextContacts.ContainsKey(key))
            {
                leaves.Add(pair);
            }
        }

        (contacts, nextContacts) = (nextContacts, contacts);

        // Enters and leaves in the order the triggers were found, so runs replay the same.
        enters.Sort(static (a, b) => PairKey(a.Trigger, a.Other).CompareTo(PairKey(b.Trigger, b.Other)));
        leaves.Sort(static (a, b) => PairKey(a.Trigger, a.Other).CompareTo(PairKey(b.Trigger, b.Other)));
        foreach (var (trigger, other) in leaves)
        {
            Deliver(trigger, other, enter: false);
        }

        foreach (var (trigger, other) in enters)
        {
            Deliver(trigger, other, enter: true);
        }
    }

    private void Consider(Collider trigger, Collider? other)
    {
        if (other is null || other == trigger || other.IsTrigger || (other.Static && !trigger.ContactsStatic) || !Usable(other)
            || other.SceneObject == trigger.SceneObject || !trigger.Overlaps(other) || SameBody(trigger, other))
        {
            return;
        }

        nextContacts[PairKey(trigger, other)] = (trigger, other);
    }

    /// <summary>A body's trigger never touches the body's own colliders (a foot inside its own capsule).</summary>
    private bool SameBody(Collider trigger, Collider other)
    {
        // The trigger's body is looked up once a step, not once for each collider it touches (the foot on each floor tile).
        if (!ReferenceEquals(bodyOf.Trigger, trigger))
        {
            bodyOf = (trigger, trigger.AttachedRigidbody);
        }

        var body = bodyOf.Body;
        return body is not null && ReferenceEquals(body, other.AttachedRigidbody);
    }

    private (Collider? Trigger, Rigidbody? Body) bodyOf;

    private static void Deliver(Collider trigger, Collider other, bool enter)
    {
        if (!Usable(trigger) || !Usable(other))
        {
            return;
        }

        Notify(trigger, other, enter);
        Notify(other, trigger, enter);
        var body = other.AttachedRigidbody;
        if (body is not null && body.SceneObject != other.SceneObject)
        {
            NotifyObject(body.SceneObject, trigger, enter);
        }
    }

    private static void Notify(Collider receiver, Collider other, bool enter) => NotifyObject(receiver.SceneObject, other, enter);

    private static void NotifyObject(Core.SceneObject receiver, Collider other, bool enter)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var behaviour = components[i];
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    behaviour.CallTriggerEnter(other);
                }
                else
                {
                    behaviour.CallTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                behaviour.ReportHookFailure(e);
            }
        }
    }

    private void ForgetContacts(Collider collider)
    {
        forgotten.Clear();
        foreach (var (_, pair) in contacts)
        {
            if (pair.Trigger == collider || pair.Other == collider)
            {
                forgotten.Add(pair);
            }
        }

        foreach (var pair in forgotten)
        {
            contacts.Remove(PairKey(pair.Trigger, pair.Other));
        }

        forgotten.Clear();
    }
}
