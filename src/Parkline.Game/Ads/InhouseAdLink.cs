using Parkline.Engine.Core;
using Parkline.Game.Platform;

namespace Parkline.Game.Ads;

/// <summary>A promotion button that opens the address given by its binding.</summary>
public sealed class InhouseAdLink : Component
{
    public void Openlink(string url)
    {
        try
        {
            AddressOpener.Open(Runtime, url);
        }
        catch (Exception e)
        {
            Runtime.Log.Warning(e.ToString());
        }
    }
}
