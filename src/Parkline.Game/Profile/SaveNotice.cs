using Parkline.Engine.Core;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;

namespace Parkline.Game.Profile;

/// <summary>
/// Lives for the whole run over every screen: while the profile holds writes the disk refused,
/// it shows one line saying progress can't be saved and asks the store to save them again every
/// <see cref="RetrySeconds"/> of real time (a paused game or a zero time scale does not stop it).
/// With a store that never fails it does nothing.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string DiskFullLine = "Progress can't be saved: the disk is full";
    public const string ReadOnlyLine = "Progress can't be saved: the profile can't be written";
    public const string WriteErrorLine = "Progress can't be saved: the profile can't be written to the disk";

    /// <summary>Real seconds between two attempts to save what waits.</summary>
    public const double RetrySeconds = 3.0;

    /// <summary>The strip holding the line; shown only while something is unsaved.</summary>
    public GameObject? Strip;

    public Text? Line;

    private double _nextRetry = double.NaN;

    /// <summary>The line for a kind of failure; null while everything is saved.</summary>
    public static string? LineFor(SaveFailure failure) => failure switch
    {
        SaveFailure.None => null,
        SaveFailure.DiskFull => DiskFullLine,
        SaveFailure.ReadOnly => ReadOnlyLine,
        _ => WriteErrorLine,
    };

    protected override void OnCreate()
    {
        // The start scene builds one each time it loads; the first lives for the run.
        if (Runtime.Scenes.Persistent.Find(Owner.Name, includeInactive: true) is { } kept && kept != Owner)
        {
            Destroy(Owner);
            return;
        }

        Runtime.DontDestroyOnLoad(Owner);
    }

    protected override void OnUpdate()
    {
        if (Runtime.Store is not IUnsavedWrites store)
        {
            return;
        }

        if (!store.HasUnsavedWrites)
        {
            _nextRetry = double.NaN;
        }
        else if (double.IsNaN(_nextRetry))
        {
            _nextRetry = Time.RealTime + RetrySeconds;
        }
        else if (Time.RealTime >= _nextRetry)
        {
            _nextRetry = Time.RealTime + RetrySeconds;
            store.SaveUnsavedWrites();
        }

        Show(store.HasUnsavedWrites ? LineFor(store.LastFailure) : null);
    }

    private void Show(string? line)
    {
        var shown = line is not null;
        if (Strip is not null && Strip.ActiveSelf != shown)
        {
            Strip.SetActive(shown);
        }

        // The lines are constants, so comparing and assigning them allocates nothing.
        if (line is not null && Line is not null && !ReferenceEquals(Line.Value, line))
        {
            Line.Value = line;
        }
    }
}
