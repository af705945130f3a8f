using Client.FileManager;
using Client.Protobuf;
using Google.Protobuf;
using Quillory.Platform.Diagnostics;
using Talvorn.DataManager;
using Talvorn.DataManager.Order;

namespace Client.Arena;

/// <summary>
/// Owns the one in-memory copy of the arena record and its file. The manager edits <see cref="Data"/> in place and
/// asks for a save after each change; the order queue writes the side file and then moves it over the main file.
/// </summary>
public sealed class ArenaDataModel
{
    public const string SaveFolderName = "arena";
    public const string SaveFileName = "arena_progress.bytes";
    private const string SideFileSuffix = ".tmp";

    private readonly string _savePath;

    public ArenaDataModel(ScriptablePaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var savesFolder = Path.Combine(DM.PersistentPath, paths.MainFolder, paths.SavesSubfolder);
        var arenaFolder = Path.Combine(savesFolder, SaveFolderName);
        _savePath = Path.Combine(arenaFolder, SaveFileName);
        DM.InitFolder([savesFolder, arenaFolder]);
    }

    public ArenaProgress Data { get; private set; } = new();

    public string SavePath => _savePath;

    public int MultiplierIndex
    {
        get => Data.MultiplierIndex;
        set => Data.MultiplierIndex = value;
    }

    public ArenaPendingReward? PendingReward
    {
        get => Data.PendingReward;
        set => Data.PendingReward = value;
    }

    public ArenaTournament? CurrentTournament
    {
        get => Data.CurrentTournament;
        set => Data.CurrentTournament = value;
    }

    public int StartedTournamentsCount
    {
        get => Data.StartedTournamentsCount;
        set => Data.StartedTournamentsCount = value;
    }

    public bool HasMultiplierOnDeposit
    {
        get => Data.HasMultiplierOnDeposit;
        set => Data.HasMultiplierOnDeposit = value;
    }

    private string SideFilePath => _savePath + SideFileSuffix;

    public bool Exists() => File.Exists(_savePath) || File.Exists(SideFilePath);

    public void Load()
    {
        if (!Exists())
        {
            Data = new ArenaProgress();
            return;
        }

        if (TryLoadFromPath(_savePath, out var record) || TryLoadFromPath(SideFilePath, out record))
        {
            Data = record;
            return;
        }

        // The week's standing is gone: say which files were there and could not be read, so it is not a silent reset.
        var unread = string.Join(" and ", new[] { _savePath, SideFilePath }.Where(File.Exists));
        EngineLog.Warning($"[Arena] The tournament record could not be read from {unread}; the arena starts afresh.");
        Data = new ArenaProgress();
    }

    public void Save() =>
        DM.OrderTask.GetOrderTaskBuilderProtobuf(OrderTaskProvider.Files, ArenaProgress.Parser, _savePath, 0)
            .SetSaveObj(Data)
            .BuildAndOrder();

    public void ResetCurrentTournament()
    {
        Data.CurrentTournament = null;
        Data.MultiplierIndex = 0;
        Data.HasMultiplierOnDeposit = false;
    }

    public void Delete()
    {
        TryDelete(_savePath);
        TryDelete(SideFilePath);
        Data = new ArenaProgress();
    }

    public void SetHasMultiplierOnDeposit(bool value) => Data.HasMultiplierOnDeposit = value;

    /// <summary>
    /// Reads one record from a file. An empty main file beside a side file that holds a record does not count:
    /// a run killed between writing the side file and replacing the main file would otherwise lose the week.
    /// </summary>
    internal bool TryLoadFromPath(string path, out ArenaProgress record)
    {
        record = null!;
        if (!TryParse(path, out var parsed, out var length))
            return false;
        if (length == 0 && path == _savePath && TryParse(SideFilePath, out _, out var sideLength) && sideLength > 0)
            return false;
        record = parsed;
        return true;
    }

    private static bool TryParse(string path, out ArenaProgress record, out long length)
    {
        record = null!;
        length = 0;
        if (!File.Exists(path))
            return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            length = stream.Length;
            record = ArenaProgress.Parser.ParseFrom(stream);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidProtocolBufferException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
