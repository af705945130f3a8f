using Quillory.Platform.Storage;

namespace Talvorn.CrossPromo;

/// <summary>Packages the two creative view templates under the names the manager loads them by.</summary>
public static class CreativeViewTemplates
{
    public static void Register()
    {
        Resources.Register(VideoCreativeViewTemplate.Name, VideoCreativeViewTemplate.Create());
        Resources.Register(PopupCreativeViewTemplate.Name, PopupCreativeViewTemplate.Create());
    }
}
