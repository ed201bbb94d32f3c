using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Game;

/// <summary>
/// Behind the game's static <c>Instance</c> accessors: each component of a kind the game reaches
/// from anywhere registers itself in its runtime's services, and the accessor reads the registry
/// of the runtime this thread is running. The accessors hold nothing themselves, so a new runtime
/// is a new launch and a component gone with its scene is never answered.
/// </summary>
internal static class SceneInstance
{
    /// <summary>The registered <typeparamref name="T"/> of the current runtime, or null when there is none or it is gone with its scene.</summary>
    public static T? Get<T>()
        where T : Component => EngineRuntime.Current is { } runtime ? Get<T>(runtime) : null;

    public static T? Get<T>(EngineRuntime runtime)
        where T : Component
    {
        if (!runtime.Services.TryGet<T>(out var found))
        {
            return null;
        }

        if (IsGone(found))
        {
            runtime.Services.Remove(found);
            return null;
        }

        return found;
    }

    /// <summary>Makes <paramref name="component"/> the runtime's <typeparamref name="T"/>, in place of any earlier one.</summary>
    public static void Claim<T>(T component)
        where T : Component
    {
        var services = component.Runtime.Services;
        if (services.TryGet<T>(out var earlier))
        {
            if (ReferenceEquals(earlier, component))
            {
                return;
            }

            services.Remove(earlier);
        }

        services.Register(component);
    }

    /// <summary>Makes <paramref name="component"/> the runtime's <typeparamref name="T"/> unless a live one is registered; true when it is.</summary>
    public static bool ClaimIfFree<T>(T component)
        where T : Component
    {
        var current = Get<T>(component.Runtime);
        if (current is not null)
        {
            return ReferenceEquals(current, component);
        }

        component.Runtime.Services.Register(component);
        return true;
    }

    /// <summary>Takes <paramref name="component"/> out of the registry if it is the registered one.</summary>
    public static void Release<T>(T component)
        where T : Component => component.Runtime.Services.Remove(component);

    private static bool IsGone(Component c) => c.IsDestroyed || c.Owner.IsDestroyed || c.Owner.Scene.IsUnloaded;
}
