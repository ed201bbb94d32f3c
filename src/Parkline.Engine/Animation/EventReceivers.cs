using System.Reflection;
using Parkline.Engine.Core;

namespace Parkline.Engine.Animation;

/// <summary>
/// The methods that an object's named animation events call: every parameterless instance method
/// of that name (public or not) on the object's components, found once per name and kept as a
/// delegate, so firing an event costs a call and no allocation. A name nobody answers is logged once.
/// </summary>
internal sealed class EventReceivers(GameObject owner)
{
    private readonly Dictionary<string, Action?> _byName = new(StringComparer.Ordinal);

    public GameObject Owner { get; } = owner;

    /// <summary>The receivers cached in <paramref name="cache"/> if they are <paramref name="owner"/>'s (a copy made by instancing finds its own).</summary>
    public static EventReceivers Of(ref EventReceivers? cache, GameObject owner)
    {
        if (cache is null || !ReferenceEquals(cache.Owner, owner))
        {
            cache = new EventReceivers(owner);
        }

        return cache;
    }

    /// <summary>Finds the receivers of every named event of <paramref name="clip"/> ahead of playing it.</summary>
    public void Prepare(AnimationClip clip)
    {
        foreach (var e in clip.Events)
        {
            if (e.Callback is null && !_byName.ContainsKey(e.Name))
            {
                var action = Resolve(e.Name);
                _byName[e.Name] = action;
                if (action is null)
                {
                    Owner.Runtime.Log.Warning($"Animation event \"{e.Name}\" of clip \"{clip.Name}\" has no receiver on \"{Owner.Name}\".");
                }
            }
        }
    }

    public void Invoke(in AnimationEvent e, AnimationClip clip)
    {
        if (e.Callback is { } callback)
        {
            callback();
            return;
        }

        if (!_byName.TryGetValue(e.Name, out var action))
        {
            Prepare(clip);
            action = _byName[e.Name];
        }

        action?.Invoke();
    }

    private Action? Resolve(string name)
    {
        Action? all = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var component in Owner.Components)
        {
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                var method = type.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method is not null && method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition)
                {
                    all += (Action)Delegate.CreateDelegate(typeof(Action), component, method);
                    break;
                }
            }
        }

        return all;
    }
}
