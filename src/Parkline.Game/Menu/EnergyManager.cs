using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own field names.

namespace Parkline.Game.Menu;

/// <summary>
/// Tops the energy counter up over real time, one token per interval, also across restarts:
/// the moment of the last refill is kept in the store as wall-clock ticks. Each scene that shows
/// the energy count carries one.
/// </summary>
public sealed class EnergyManager : Component
{
    public Text? energyText;
    public List<Text> timerText = [];

    /// <summary>The ceiling regeneration fills to.</summary>
    public int maxEnergy = 5;

    /// <summary>The regeneration interval in milliseconds.</summary>
    public float maxTimeToWait = EnergySettings.DefaultMaxTimeToWait;

    // Run-time state, public as the game's other controllers read it.
    public ulong lastEnergy;
    public ulong diff;
    public ulong m;
    public float secondLeft;
    public string r = "";
    public int hours;

    private (int Hours, int Minutes, int Seconds) _shown = (-1, -1, -1);

    public static EnergyManager? Instance => SceneInstance.Get<EnergyManager>();

    public void SetEnergyValueText()
    {
        if (energyText is not null)
        {
            energyText.Value = Store.GetInt(ProfileKeys.Energy).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Restarts the interval now.</summary>
    public void ResetTime()
    {
        lastEnergy = NowTicks;
        Store.SetString(ProfileKeys.EnergyTime, NowTicks.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnCreate() => SceneInstance.Claim(this);

    protected override void OnStart()
    {
        if (!Store.HasKey(ProfileKeys.Energy))
        {
            Store.SetInt(ProfileKeys.Energy, maxEnergy);
            ResetTime();
        }

        // A moment that does not parse (written by no version of the game) restarts the interval
        // rather than leaving the countdown measured from year 1.
        if (!ulong.TryParse(Store.GetString(ProfileKeys.EnergyTime), NumberStyles.None, CultureInfo.InvariantCulture, out lastEnergy))
        {
            ResetTime();
        }

        SetEnergyValueText();
    }

    protected override void OnUpdate()
    {
        var energy = Store.GetInt(ProfileKeys.Energy);
        if (energy == maxEnergy)
        {
            SetTimers(EnergyCountdown.Full);
            return;
        }

        // The texts show the countdown built on the previous frame, then it is rebuilt.
        SetTimers(r);
        Timer();
        if (secondLeft < 0f)
        {
            Store.SetInt(ProfileKeys.Energy, energy + 1);
            SetEnergyValueText();
            ResetTime();
        }
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    private Engine.Storage.IKeyValueStore Store => Runtime.Store;

    private ulong NowTicks => (ulong)Runtime.Clock.Now.Ticks;

    private void Timer()
    {
        var left = EnergyCountdown.SecondsLeft(NowTicks, lastEnergy, maxTimeToWait, out diff, out m);
        var parts = EnergyCountdown.Split(left);
        hours = parts.Hours;
        // Below zero (the interval is over) it stays below zero, so the token is added; a wrapped
        // difference after the clock was set back is far below zero and never misread as time left.
        secondLeft = left < 0f ? left : left - (hours * 3600f);
        if (parts != _shown)
        {
            _shown = parts;
            r = EnergyCountdown.Format(parts.Hours, parts.Minutes, parts.Seconds);
        }
    }

    private void SetTimers(string text)
    {
        for (var i = 0; i < timerText.Count; i++)
        {
            timerText[i].Value = text;
        }
    }
}
