/*
 * Finds by reflection which physics callbacks a component type overrides, and keeps the answer as
 * one bit per event kind. Wants looks the type up in the cache, running Compute on first sight,
 * then tests the bit for the kind asked about. Compute calls Add once per callback.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>Which trigger and collision callbacks a component type overrides, so reports skip the others.</summary>
[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    /// <summary>
    /// Each flag is 1 shifted by its kind, the same shift Wants makes: TriggerExit is kind 2, so
    /// its bit is 4.
    /// </summary>
    TriggerEnter = 1 << PhysicsEventKind.TriggerEnter,
    TriggerStay = 1 << PhysicsEventKind.TriggerStay,
    TriggerExit = 1 << PhysicsEventKind.TriggerExit,
    CollisionEnter = 1 << PhysicsEventKind.CollisionEnter,
    CollisionStay = 1 << PhysicsEventKind.CollisionStay,
    CollisionExit = 1 << PhysicsEventKind.CollisionExit,
}

internal static class PhysicsCallbackMask
{
    // Type facts never change while the process runs, so one cache serves every runtime.
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> Cache = new();

    public static bool Wants(Type type, PhysicsEventKind kind) => (Cache.GetOrAdd(type, Compute) & (PhysicsCallbacks)(1 << (int)kind)) != 0;

    private static PhysicsCallbacks Compute(Type type)
    {
        var mask = PhysicsCallbacks.None;
        Add(ref mask, type, "OnTriggerEnter", typeof(Collider), PhysicsCallbacks.TriggerEnter);
        Add(ref mask, type, "OnTriggerStay", typeof(Collider), PhysicsCallbacks.TriggerStay);
        Add(ref mask, type, "OnTriggerExit", typeof(Collider), PhysicsCallbacks.TriggerExit);
        Add(ref mask, type, "OnCollisionEnter", typeof(Collision), PhysicsCallbacks.CollisionEnter);
        Add(ref mask, type, "OnCollisionStay", typeof(Collision), PhysicsCallbacks.CollisionStay);
        Add(ref mask, type, "OnCollisionExit", typeof(Collision), PhysicsCallbacks.CollisionExit);
        return mask;
    }

    private static void Add(ref PhysicsCallbacks mask, Type type, string name, Type parameter, PhysicsCallbacks flag)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        // The base definition must be on Component, which rules out a method that merely hides or
        // shares the name; the declaring type must not be, which rules out an inherited, unchanged
        // callback.
        if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component))
        {
            mask |= flag;
        }
    }
}
