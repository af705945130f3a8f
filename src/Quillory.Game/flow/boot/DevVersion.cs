using System.Reflection;
using Quillory.Platform.Objects;

namespace Talvorn.Core.Tools;

/// <summary>The build number shown to developers; nothing reads it. Here the build number is the assembly's version.</summary>
public sealed class DevVersion : Behaviour
{
    public string? _version;

    public string Version
    {
        get
        {
            if (!string.IsNullOrEmpty(_version))
                return _version;
            _version = GetBuildNumber();
            return _version;
        }
    }

    /// <summary>The game assembly's version; a device would ask its package manager for the version code.</summary>
    public static string GetBuildNumber() =>
        typeof(DevVersion).Assembly.GetName().Version?.ToString() ?? "0";
}
