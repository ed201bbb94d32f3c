namespace Parkline.Desktop.Tests.Support;

/// <summary>Every test that touches raylib joins this collection and shares its one window thread.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowThread>
{
    public const string Name = "Window";
}
