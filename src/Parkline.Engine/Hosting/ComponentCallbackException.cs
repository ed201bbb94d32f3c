using Parkline.Engine.Core;

namespace Parkline.Engine.Hosting;

/// <summary>A component's callback threw while the runtime was set to pass such failures to its host.</summary>
public sealed class ComponentCallbackException : Exception
{
    public ComponentCallbackException(Component component, Exception inner)
        : base($"{component.GetType().Name} on \"{component.Owner?.Name}\" failed: {inner.Message}", inner)
    {
        ComponentType = component.GetType();
    }

    public Type ComponentType { get; }
}
