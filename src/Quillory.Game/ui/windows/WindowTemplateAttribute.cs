namespace Talvorn.Windows;

/// <summary>
/// Marks a static, parameterless method that returns a window's template (a <c>Template&lt;TWindow&gt;</c>), so
/// <see cref="WindowTemplates.RegisterAll"/> packages it and lists it in the game's windows config.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class WindowTemplateAttribute : Attribute
{
}
