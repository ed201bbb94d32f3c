/*
 * Draw walks the active scene's root objects and then the persistent ones, depth first. Visit runs
 * an object's own components before its children, so later calls draw over earlier ones. Overrides
 * filters components by type through a static cache.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Engine.UI;

/// <summary>Finds the components that draw in the immediate-mode pass and calls them, in scene order, without allocating.</summary>
internal sealed class OverlayWalker
{
    // Type facts never change while the process runs, so one cache serves every runtime.
    private static readonly ConcurrentDictionary<Type, bool> DrawsGui = new();

    private readonly EngineRuntime _runtime;

    public OverlayWalker(EngineRuntime runtime) => _runtime = runtime;

    public void Draw(IOverlay overlay)
    {
        Walk(_runtime.Scenes.Active.Roots, overlay);
        Walk(_runtime.Scenes.Persistent.Roots, overlay);
    }

    private static bool Overrides(Type type) => DrawsGui.GetOrAdd(type, static t =>
    {
        // The lookup returns the most derived OnGui, so a type that merely inherits Component's
        // version yields false, while one inheriting an override from an intermediate base class
        // yields true.
        var method = t.GetMethod("OnGui", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(IOverlay)]);
        return method is not null && method.DeclaringType != typeof(Component);
    });

    private void Walk(IReadOnlyList<GameObject> objects, IOverlay overlay)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            Visit(objects[i], overlay);
        }
    }

    private void Visit(GameObject obj, IOverlay overlay)
    {
        // Returning here skips the whole subtree, not just this object.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && Overrides(c.GetType()))
            {
                // Catching per component lets the remaining components and children still draw
                // after one throws.
                try
                {
                    c.InvokeGui(overlay);
                }
                catch (Exception ex)
                {
                    _runtime.ReportCallbackException(c, ex);
                }
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, overlay);
        }
    }
}
