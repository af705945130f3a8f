using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>
/// Fades and gates everything below it: alphas multiply down nested groups, and interactable and blocking
/// raycasts hold only when every group up to the first that ignores its parents allows them.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    internal override void OnAttached()
    {
        base.OnAttached();
        var rt = GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
        rt.Group = this;
    }

    /// <summary>Whether the groups at and above <paramref name="rt"/> let it take input (interactable and blocking).</summary>
    internal static (bool Interactable, bool BlocksRaycasts) Allows(Transform rt)
    {
        var interactable = true;
        var blocks = true;
        for (var t = rt; t != null; t = t.Parent)
        {
            if (t is RectTransform { Group: { IsDestroyed: false, Enabled: true } group })
            {
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
                if (group.IgnoreParentGroups)
                    break;
            }
        }
        return (interactable, blocks);
    }
}
