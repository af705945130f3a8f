using Client.GameLifecycle.Data;
using Com.Talvorn.Quillory;
using Quillory.Platform.Diagnostics;
using Talvorn.DataManager;
using Talvorn.DataManager.Order;
using Talvorn.DataManager.Provider;

namespace Client.DataManger.AppDataProvider;

// The level's analytics record and the in-level save folder.
public sealed partial class AppData
{
    private AnalyticsLevelProgressData? _analyticsLevelProgress;

    /// <summary>Reads the record (the file, else its side file) and caches it; null when there is none.</summary>
    public async Task<AnalyticsLevelProgressData?> LoadAnalyticsLevelProgress()
    {
        var path = _analyticsLevelProgressSaveFilePath;
        var record = string.IsNullOrEmpty(path) ? null : await DM.Files.LoadJsonAsync<AnalyticsLevelProgressData>(path);
        _analyticsLevelProgress = record;
        return record;
    }

    public async Task InitializeAnalyticsLevelProgressCache() =>
        _analyticsLevelProgress = await LoadAnalyticsLevelProgress();

    /// <summary>The cached record, without touching the file.</summary>
    public AnalyticsLevelProgressData? GetAnalyticsLevelProgress() => _analyticsLevelProgress;

    /// <summary>
    /// Caches the record and writes it at once. The write goes through the side file and a rename, so a kill
    /// mid-write leaves the old or the new record; a failed write is logged and the cached record stays.
    /// </summary>
    public void SaveAnalyticsLevelProgress(AnalyticsLevelProgressData? record)
    {
        if (record is null)
        {
            ClearAnalyticsLevelProgress();
            return;
        }

        _analyticsLevelProgress = record;
        var path = _analyticsLevelProgressSaveFilePath;
        if (string.IsNullOrEmpty(path))
            return;
        try
        {
            if (!DM.Files.SaveString(path, DataJson.Serialize(record)))
                EngineLog.Warning("[AppData] The level progress record was not written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Warning("[AppData] The level progress record was not written: " + e.Message);
        }
    }

    public void ClearAnalyticsLevelProgress()
    {
        _analyticsLevelProgress = null;
        var path = _analyticsLevelProgressSaveFilePath;
        if (string.IsNullOrEmpty(path))
            return;
        try
        {
            DM.Files.Remove(path, true);
            if (File.Exists(FileProvider.TempPath(path)))
                File.Delete(FileProvider.TempPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[AppData] The level progress record was not deleted: " + e.Message);
        }
    }

    /// <summary>Empties the in-level save folder; the game manager does it at every start.</summary>
    public void RemoveLocalLevelHexagonsProgress()
    {
        if (!string.IsNullOrEmpty(_progressHexagonsSavePath))
            DM.Files.ClearFolder(_progressHexagonsSavePath);
    }

    public async Task<ProgressInfo?> LoadLocalLevelHexagonsProgress() =>
        string.IsNullOrEmpty(_progressHexagonsSaveFilePath)
            ? null
            : await DM.Files.LoadProtobufAsync(ProgressInfo.Parser, _progressHexagonsSaveFilePath);

    public void SaveLocalLevelHexagonsProgress(ProgressInfo progress)
    {
        if (string.IsNullOrEmpty(_progressHexagonsSaveFilePath))
            return;
        DM.OrderTask.GetOrderTaskBuilderProtobuf(OrderTaskProvider.Files, ProgressInfo.Parser, _progressHexagonsSaveFilePath, 0)
            .SetSaveObj(progress)
            .BuildAndOrder();
    }
}
