namespace Parkline.Ads;

/// <summary>Hands work from any thread to the game's main thread, where it runs at the next frame.</summary>
public interface IMainThreadExecutor
{
    void ExecuteInUpdate(Action action);
}
