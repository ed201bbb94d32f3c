using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The touches of obstacles a level allows, shared by all its obstacles and kept on the run's
/// <see cref="GameSession"/> (so a mode that counts hits sets it when its level starts), and the
/// stars that what is left at the finish earns.
/// </summary>
public sealed class HitAllowance
{
    /// <summary>Touches allowed at the start of a parking or timed parking level.</summary>
    public const int Allowance = 3;

    /// <summary>Seconds of real time between the stars: star n shows 0.2 × n s after the one before.</summary>
    public const float StarStep = 0.2f;

    private readonly Component _host;
    private readonly Func<Text?> _text;
    private readonly Func<IReadOnlyList<GameObject>> _stars;

    /// <param name="host">The level's controller, which runs the star routine.</param>
    /// <param name="text">The text that shows what is left (<c>Hit_Count</c>).</param>
    /// <param name="stars">The complete panel's three stars (<c>YellowStars</c>).</param>
    public HitAllowance(Component host, Func<Text?> text, Func<IReadOnlyList<GameObject>> stars)
    {
        _host = host;
        _text = text;
        _stars = stars;
    }

    /// <summary>Touches still allowed; the level fails when it drops below 0.</summary>
    public int Left
    {
        get => GameSession.Of(_host.Runtime).HitAllowance;
        private set => GameSession.Of(_host.Runtime).HitAllowance = value;
    }

    /// <summary>The stars the allowance left earns: three above 2, two at 2, else one.</summary>
    public static int StarsFor(int left) => left > 2 ? 3 : left == 2 ? 2 : 1;

    /// <summary>A level that counts hits starts with the full allowance on show.</summary>
    public void Refill()
    {
        Left = Allowance;
        Show();
    }

    /// <summary>One touch: the allowance goes down and shows; true while the level may go on.</summary>
    public bool Touch()
    {
        Left--;
        Show();
        return Left >= 0;
    }

    /// <summary>Shows the stars the allowance left earns, one after the other in real time, each with voice prompt 4.</summary>
    public void Stars() => _host.StartRoutine(ShowStars(StarsFor(Left)));

    private void Show()
    {
        if (_text() is { } text)
        {
            text.Value = Left.ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator<Wait> ShowStars(int count)
    {
        var stars = _stars();
        for (var n = 1; n <= count; n++)
        {
            yield return Wait.RealSeconds(StarStep * n);
            SceneInstance.Get<Audio.VoiceDialogs>(_host.Runtime)?.PlayVoiceDialog(4);
            if (n <= stars.Count)
            {
                stars[n - 1].SetActive(true);
            }
        }
    }
}
