using System.Numerics;
using Quillory.Platform.Objects;

namespace Client.UI;

/// <summary>Keeps its object level on screen however its parents turn, so a label on a spinning wheel never reads upside down.</summary>
public sealed class KeepUpright : Behaviour
{
    protected override void LateUpdate()
    {
        if (Transform.Rotation != Quaternion.Identity)
            Transform.Rotation = Quaternion.Identity;
    }
}
