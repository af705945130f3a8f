using Client.Windows;
using Quillory.Platform.Objects;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>The game's menu: the menu's own template with the arena's button added (the menu sits below the arena).</summary>
public static class ArenaMenuWindowTemplate
{
    [WindowTemplate]
    public static Template<MenuWindow> Create() => MenuWindowTemplate.Create(MenuLook.Default, ArenaMenuButtonTemplate.AddTo);
}
