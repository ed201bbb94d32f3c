using System.Text;
using Parkline.Engine.Core;
using Parkline.Engine.Input;

namespace Parkline.Desktop.Tests.Ads;

/// <summary>Stands in for the game under the ads: records what of the keyboard reaches it, readable from any thread.</summary>
internal sealed class KeyWatcher : Component
{
    private readonly StringBuilder _typed = new();
    private int _spacePresses;
    private volatile bool _driving;

    public int SpacePresses => Volatile.Read(ref _spacePresses);

    /// <summary>Whether the game sees the accelerator held (W, or the vertical axis pushed).</summary>
    public bool Driving => _driving;

    public string Typed
    {
        get
        {
            lock (_typed)
            {
                return _typed.ToString();
            }
        }
    }

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Space))
        {
            Interlocked.Increment(ref _spacePresses);
        }

        _driving = input.GetAxis(InputAxes.Vertical) > 0f;
        if (input.TypedText.Length > 0)
        {
            lock (_typed)
            {
                _typed.Append(input.TypedText);
            }
        }
    }
}
