namespace Quillory.Platform.UI;

/// <summary>
/// A drawing material as the canvas knows it: a name and its shader's name. The canvas draws every graphic one way,
/// so a material is carried along for the code that sets one and changes nothing on screen.
/// </summary>
public sealed class Material
{
    public Material(string shaderName, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(shaderName);
        ShaderName = shaderName;
        Name = name ?? shaderName;
    }

    /// <summary>The canvas's plain shader.</summary>
    public const string DefaultUiShader = "UI/Default";

    public string Name { get; set; }

    public string ShaderName { get; }
}
