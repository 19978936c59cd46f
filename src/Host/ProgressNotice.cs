using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>
/// The short notice over every screen that tells the player what happened to their saved
/// progress: values set aside from a damaged file, a file that could not be read, saves that
/// fail. It also keeps the failed saves coming: every <see cref="RetryFrames"/> frames while
/// changes wait in memory. The player dismisses it (F1 or a click in the window); a new problem
/// shows it again. It lives in the host, outside the world, so it never touches a bout.
/// </summary>
public sealed class ProgressNotice
{
    /// <summary>Five seconds at 60 frames a second between retries of a failed save.</summary>
    public const int RetryFrames = 300;

    /// <summary>How long "saved again" stays up on its own.</summary>
    public const int RecoveredFrames = 240;

    public const string DismissHint = "F1 or click: dismiss";

    private readonly KeyValueStore _store;
    private readonly string _loadText;
    private string? _saveText;
    private string? _shownProblem;
    private bool _loadDismissed;
    private bool _saveDismissed;
    private int _sinceRetry;
    private int _recoveredLeft;

    public ProgressNotice(KeyValueStore store)
    {
        _store = store;
        _loadText = LoadText(store);
        _loadDismissed = _loadText.Length == 0;
        Watch();
    }

    /// <summary>On screen now.</summary>
    public bool Visible => !_loadDismissed || (_saveText != null && !_saveDismissed);

    public string Title
    {
        get
        {
            if (_saveText != null && !_saveDismissed && _store.SaveProblem != null) return "PROGRESS NOT SAVED";
            if (_loadDismissed) return "PROGRESS SAVED";
            return _store.ReadProblem != null ? "SAVED PROGRESS NOT READ" : "SAVED PROGRESS REPAIRED";
        }
    }

    /// <summary>What the notice says, one paragraph per problem.</summary>
    public string Text
    {
        get
        {
            var load = _loadDismissed ? null : _loadText;
            var save = _saveDismissed ? null : _saveText;
            return load != null && save != null ? load + "\n" + save : load ?? save ?? "";
        }
    }

    /// <summary>Bumped whenever <see cref="Text"/> or <see cref="Visible"/> changes, so a renderer re-lays it out only then.</summary>
    public int Version { get; private set; }

    /// <summary>One session frame: retries a failed save when its time has come and follows the store's state.</summary>
    public void Tick()
    {
        if (_store.HasUnsavedChanges && ++_sinceRetry >= RetryFrames)
        {
            _sinceRetry = 0;
            _store.RetrySave();
        }
        if (_recoveredLeft > 0 && --_recoveredLeft == 0)
        {
            _saveText = null;
            Version++;
        }
        Watch();
    }

    public void Dismiss()
    {
        if (!Visible) return;
        _loadDismissed = true;
        _saveDismissed = true;
        Version++;
    }

    private void Watch()
    {
        var problem = _store.SaveProblem;
        if (problem == _shownProblem) return;
        if (problem != null)
        {
            _saveText = $"Cannot write {KeyValueStore.FileName}: {problem}. Your progress is kept while the game runs and saving is tried again.";
            _saveDismissed = false;
            _recoveredLeft = 0;
        }
        else if (_shownProblem != null)
        {
            _saveText = "Progress saved again.";
            _saveDismissed = false;
            _recoveredLeft = RecoveredFrames;
        }
        _shownProblem = problem;
        _sinceRetry = 0;
        Version++;
    }

    private static string LoadText(KeyValueStore store)
    {
        if (store.ReadProblem != null)
            return $"{KeyValueStore.FileName} could not be read ({store.ReadProblem}). It is left untouched and this run starts without it.";
        if (store.SetAside.Count == 0) return "";
        var labels = store.SetAside.Select(s => s.Label).Distinct().ToList();
        var shown = labels.Count <= 4 ? string.Join(", ", labels) : string.Join(", ", labels.Take(3)) + $" and {labels.Count - 3} more";
        var kept = store.BackupPath != null ? $" The old values are in {Path.GetFileName(store.BackupPath)}." : "";
        return $"Damaged values were reset to their defaults: {shown}. The rest of your progress is kept.{kept}";
    }
}
