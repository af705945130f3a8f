/*
 * Turns the packaged level asset into protobuf levels and answers lookups by id or by index. The
 * first use of Instance loads the JSON resource, stores the object and converts it: Initialize
 * pairs each record with the text entry of the same id and keeps the results in a list that the id
 * and index lookups read. Word pictures are resolved during that conversion against a static set
 * of file names, filled from disk on first need. The static builders can also be called without an
 * instance, for a record and texts taken from elsewhere.
 */
using System.Globalization;
using Client.DataManger.AppDataProvider;
using Com.Talvorn.Quillory;
using Google.Protobuf;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using FallbackContent = Core.Data.FallbackLevelsContent;
using LevelRecord = Core.Data.LevelInfo;
using LevelText = Core.LevelText;
using RulesLevel = Core.LevelInfo;

namespace Client.GameLifecycle.Data;

/// <summary>
/// The packaged "FallbackLevelsData" asset: the built-in levels (used when a level is neither cached nor packaged)
/// and the word texts of every level, which the game loop takes by level id whichever file the layout came from.
/// </summary>
public sealed class FallbackLevelsData
{
    public const long TutorialLevelId = 1000;
    public const string ResourceName = "FallbackLevelsData";

    private static FallbackLevelsData? _instance;

    // The pictures folder, listed once: names are looked up here instead of probing the disk per word.
    private static HashSet<string>? _pictureFiles;

    private readonly List<LevelRecord?> _levels;
    private readonly List<LevelText?> _levelTexts;
    /// <summary>
    /// Null until Initialize has run, so methods that read it call Initialize first.
    /// </summary>
    private List<LevelInfo>? _cachedLevels;
    private bool _isInitialized;

    public FallbackLevelsData()
        : this([], [])
    {
    }

    /// <summary>
    /// Keeps the given lists without copying them. Changes made to them after Initialize do not
    /// reach the converted levels.
    /// </summary>
    internal FallbackLevelsData(List<LevelRecord?> levels, List<LevelText?> levelTexts)
    {
        _levels = levels;
        _levelTexts = levelTexts;
    }

    /// <summary>The loaded asset, converted on first access; null while the resource is missing (the next access tries again).</summary>
    public static FallbackLevelsData? Instance
    {
        get
        {
            if (_instance != null)
                return _instance;
            var asset = Load();
            if (asset is null)
                return null;
            _instance = asset;
            asset.Initialize();
            return asset;
        }
    }

    /// <summary>
    /// Converts once; later calls return at once. The flag is set last, so a conversion that throws
    /// leaves it false and the next call starts over.
    /// </summary>
    public void Initialize()
    {
        if (_isInitialized)
            return;
        var converted = new List<LevelInfo>(_levels.Count);
        foreach (var level in _levels)
        {
            // Null records are dropped here, so converted positions can shift: from [A, null, B],
            // GetLevelByIndex(1) gives B while GetLevel(1) gives null.
            if (level is null)
                continue;
            converted.Add(BuildProtoLevelInfo(level, GetByLevelId(level.Id)));
        }

        _cachedLevels = converted;
        _isInitialized = true;
    }

    /// <summary>
    /// Scans the converted levels in asset order, so the first of two levels with the same id wins.
    /// </summary>
    public LevelInfo? GetLevelById(long id)
    {
        Initialize();
        foreach (var level in _cachedLevels!)
        {
            if (level.Meta?.Id == id)
                return level;
        }

        return null;
    }

    /// <summary>The texts whose ID is exactly the id in decimal.</summary>
    public LevelText? GetByLevelId(long id)
    {
        // Text ids are strings, so the number is formatted without regard to culture and compared
        // exactly: 7 matches "7" but not "007".
        var key = id.ToString(CultureInfo.InvariantCulture);
        foreach (var text in _levelTexts)
        {
            if (text != null && string.Equals(text.ID, key, StringComparison.Ordinal))
                return text;
        }

        return null;
    }

    public static LevelInfo BuildProtoLevelInfo(LevelRecord level, LevelText? texts)
    {
        ArgumentNullException.ThrowIfNull(level);
        // One resolved value goes into both Meta and Data, replacing whatever difficulty ToProto
        // set, so the two cannot disagree.
        var difficulty = ResolveDifficulty(level, texts);
        var data = level.ToProto();
        data.Difficulty = difficulty;
        var info = new LevelInfo
        {
            Meta = new LevelMeta { Id = level.Id, Difficulty = difficulty },
            Data = data,
        };
        var text = ToProtoLevelText(texts);
        if (text != null)
            info.Text = text;
        return info;
    }

    public static LevelTextProto? ToProtoLevelText(LevelText? texts)
    {
        if (texts is null)
            return null;
        // Generated protobuf string properties throw on null, hence the empty string for each
        // missing value here and below.
        var proto = new LevelTextProto { Id = texts.ID ?? string.Empty, CategoryName = texts.CategoryName ?? string.Empty };
        foreach (var group in texts.Groups ?? [])
        {
            if (group is null)
                continue;
            var groupProto = new GroupTextProto { Id = group.ID ?? string.Empty, Name = group.Name ?? string.Empty };
            var words = group.Words ?? [];
            var pictures = group.WordImageNames ?? [];
            for (var i = 0; i < words.Count; i++)
            {
                // Pictures pair with words by position. With three words and two pictures, the
                // third word gets an empty picture name and so falls back to the word itself.
                var picture = i < pictures.Count ? pictures[i] ?? string.Empty : string.Empty;
                groupProto.Words.Add(new WordTextProto
                {
                    Text = words[i] ?? string.Empty,
                    ImageName = ResolveImageNameOrWord(words[i], picture),
                });
            }

            proto.Groups.Add(groupProto);
        }

        return proto;
    }

    /// <summary>The picture's name when its file is packaged, else the word.</summary>
    public static string ResolveImageNameOrWord(string? word, string? picture) =>
        !string.IsNullOrWhiteSpace(picture) && IsPictureFileExists(picture) ? picture : word ?? string.Empty;

    /// <summary>Whether "embedded/pictures" holds the name + ".png", or the name itself when it already ends so.</summary>
    public static bool IsPictureFileExists(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || !SafePath.IsSafeRelative(name))
            return false;
        var files = PictureFiles();
        // "cat" is found as "cat.png". "cat.png" is first tried as "cat.png.png", then as it
        // stands. The suffix test ignores case but the set does not, so "cat.PNG" needs a file
        // with exactly that name.
        if (files.Contains(name + ".png"))
            return true;
        return name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && files.Contains(name);
    }

    public LevelInfo? GetLevelByIndex(int index)
    {
        Initialize();
        return index >= 0 && index < _cachedLevels!.Count ? _cachedLevels[index] : null;
    }

    public int GetLevelsCount()
    {
        Initialize();
        return _cachedLevels!.Count;
    }

    /// <summary>
    /// Reads the raw records, so a null record keeps its position and gives null, as does an index
    /// out of range.
    /// </summary>
    public RulesLevel? GetLevel(int index) =>
        index >= 0 && index < _levels.Count ? _levels[index]?.ToCoreLevel() : null;

    /// <summary>
    /// Indexes the texts in their own order, which need not match the levels; use GetByLevelId to
    /// pair a text with a level.
    /// </summary>
    public LevelText? GetByLevelIndex(int index) =>
        index >= 0 && index < _levelTexts.Count ? _levelTexts[index] : null;

    public static bool IsProgressionLevelId(long id) => id != TutorialLevelId;

    /// <summary>
    /// Texts win whenever they exist, even with difficulty 0; the record counts only without them,
    /// and 0 stands when both are null.
    /// </summary>
    public static int ResolveDifficulty(LevelRecord? level, LevelText? texts) =>
        texts != null ? texts.Difficulty : level?.Difficulty ?? 0;

    public static int ResolveLevelTextDifficulty(LevelText? texts) => texts?.Difficulty ?? 0;

    /// <summary>The folder of packaged level files: the catalogue's, else the package's own.</summary>
    public static string GetEmbeddedLevelsPath()
    {
        var embedded = AppData.LevelsDataProvider?.EmbeddedPath;
        if (string.IsNullOrEmpty(embedded))
            return Path.Combine(AppPaths.StreamingAssetsDirectory, GameConstants.FileName.EMBEDDED_FOLDER, GameConstants.FileName.LEVELS_FOLDER);
        var trimmed = embedded.TrimEnd('/', '\\');
        // Without a separator LastIndexOfAny gives -1, so the slice starts at 0 and takes the
        // whole string.
        var last = trimmed[(trimmed.LastIndexOfAny(['/', '\\']) + 1)..];
        return last == GameConstants.FileName.LEVELS_FOLDER ? embedded : trimmed + "/" + GameConstants.FileName.LEVELS_FOLDER;
    }

    /// <summary>Writes a level message to a file (tools), replacing it; the folder is made when missing.</summary>
    public static void SaveLevelInfoToFile(LevelInfo levelInfo, string path)
    {
        ArgumentNullException.ThrowIfNull(levelInfo);
        if (string.IsNullOrEmpty(path))
            throw new ArgumentException("Path is null or empty", nameof(path));
        // A bare file name has an empty folder part, and CreateDirectory would throw on it.
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, levelInfo.ToByteArray());
    }

    /// <summary>
    /// Clears both static caches, so the next access reads the resource and the pictures folder
    /// again.
    /// </summary>
    internal static void ResetForTests()
    {
        _instance = null;
        _pictureFiles = null;
    }

    private static FallbackLevelsData? Load()
    {
        var asset = Resources.Load<TextAsset>(ResourceName);
        if (asset is null)
            return null;
        var content = FallbackContent.FromJson(asset.Text);
        if (content is null)
        {
            EngineLog.Error($"[FallbackLevelsData] The resource \"{ResourceName}\" is not readable");
            return null;
        }

        return new FallbackLevelsData([.. content.Levels], [.. content.LevelTexts]);
    }

    private static HashSet<string> PictureFiles()
    {
        if (_pictureFiles != null)
            return _pictureFiles;
        // Ordinal comparison makes picture lookups case-sensitive on every platform, whatever the
        // file system does.
        var files = new HashSet<string>(StringComparer.Ordinal);
        var folder = Path.Combine(AppPaths.StreamingAssetsDirectory, GameConstants.FileName.EMBEDDED_FOLDER, "pictures");
        try
        {
            if (Directory.Exists(folder))
            {
                foreach (var file in Directory.EnumerateFiles(folder))
                    files.Add(Path.GetFileName(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[FallbackLevelsData] The pictures folder is not readable: " + e.Message);
        }

        // Stored even when the folder is missing or reading it failed, so the disk is not tried
        // again and names absent from the set resolve to their words.
        return _pictureFiles = files;
    }
}
