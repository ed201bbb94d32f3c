namespace Parkline.Engine.Physics;

// Touches between sleeping bodies (a crate resting on the ground) cannot change until one side
// wakes, so they are set aside instead of being checked every step, and brought back as soon as
// either body is awake after a step. Only the awake bodies are looked at to notice that.
internal sealed partial class ContactTracker
{
    private readonly List<ContactPair> _dormant = [];

    private void Doze(ContactPair pair)
    {
        pair.DormantIndex = _dormant.Count;
        _dormant.Add(pair);
        pair.BodyA.DormantContacts++;
        pair.BodyB.DormantContacts++;
    }

    private void Wake(ContactPair pair)
    {
        TakeOutOfDormant(pair);
        _active.Add(pair);
    }

    private void TakeOutOfDormant(ContactPair pair)
    {
        var index = pair.DormantIndex;
        var last = _dormant[^1];
        _dormant[index] = last;
        last.DormantIndex = index;
        _dormant.RemoveAt(_dormant.Count - 1);
        pair.DormantIndex = -1;
        pair.BodyA.DormantContacts--;
        pair.BodyB.DormantContacts--;
    }

    private void WakeDormant()
    {
        if (_dormant.Count == 0 || !AnyAwakeBodyHasDormantContacts())
        {
            return;
        }

        for (var i = _dormant.Count - 1; i >= 0; i--)
        {
            var pair = _dormant[i];
            if (pair.BodyA.Jitter.IsActive || pair.BodyB.Jitter.IsActive)
            {
                Wake(pair);
            }
        }
    }

    private bool AnyAwakeBodyHasDormantContacts()
    {
        var awake = _world.RigidBodies.Active;
        for (var i = 0; i < awake.Length; i++)
        {
            if (awake[i].Tag is PhysicsBody { DormantContacts: > 0 })
            {
                return true;
            }
        }

        return false;
    }

    private void ForgetDormant(PhysicsBody body)
    {
        if (body.DormantContacts == 0)
        {
            return;
        }

        for (var i = _dormant.Count - 1; i >= 0 && body.DormantContacts > 0; i--)
        {
            var pair = _dormant[i];
            if (!pair.Involves(body))
            {
                continue;
            }

            TakeOutOfDormant(pair);
            if (pair.Touching)
            {
                DescribeEnded(pair);
                _events.Add(PhysicsEventKind.CollisionExit, pair.ColliderA, pair.ColliderB, pair);
            }

            Release(pair);
        }
    }
}
