using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.Menu;

/// <summary>
/// One line on screen telling the player why something they pressed did not happen (a link the
/// system could not open); it goes away by itself after a few seconds of real time. The scene's
/// notice registers itself while it is active, so the code that hits the problem need not know the scene.
/// </summary>
public sealed class ScreenNotice : Component
{
    public const float ShowSeconds = 4f;

    /// <summary>The object shown while the line is up.</summary>
    public GameObject? Box;

    public Text? Line;

    private float _secondsLeft;

    public static ScreenNotice? Current => SceneInstance.Get<ScreenNotice>();

    public bool IsShowing => Box is { ActiveInHierarchy: true };

    public void Show(string message)
    {
        if (Line is not null)
        {
            Line.Value = message;
        }

        Box?.SetActive(true);
        _secondsLeft = ShowSeconds;
    }

    protected override void OnEnable() => SceneInstance.Claim(this);

    protected override void OnDisable() => SceneInstance.Release(this);

    protected override void OnUpdate()
    {
        if (_secondsLeft <= 0f)
        {
            return;
        }

        // Real time: the line must go even where the game's clock is stopped behind a panel.
        _secondsLeft -= Time.UnscaledDeltaTime;
        if (_secondsLeft <= 0f)
        {
            Box?.SetActive(false);
        }
    }
}
