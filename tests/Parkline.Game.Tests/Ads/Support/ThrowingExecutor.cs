using Parkline.Ads;

namespace Parkline.Game.Tests.Ads.Support;

/// <summary>A main-thread executor that refuses all work, as one that was shut down would.</summary>
internal sealed class ThrowingExecutor : IMainThreadExecutor
{
    public void ExecuteInUpdate(Action action) => throw new InvalidOperationException("executor is closed");
}
