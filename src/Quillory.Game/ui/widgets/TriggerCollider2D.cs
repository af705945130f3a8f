using Quillory.Platform.Objects;
using Quillory.Platform.Physics;
using Quillory.Platform.UI;

namespace Talvorn.Tools;

/// <summary>
/// Passes the 2D trigger contacts of its object to events set up with the object: one when a contact starts, one each
/// frame while it lasts, one when it ends. The other collider is not passed on.
/// </summary>
public sealed class TriggerCollider2D : Behaviour
{
    public UIEvent _onTriggerEnter = new();
    public UIEvent _onTriggerExit = new();
    public UIEvent _onTriggerStay = new();

    protected override void OnTriggerEnter2D(Collider2D other) => _onTriggerEnter.Invoke();

    protected override void OnTriggerStay2D(Collider2D other) => _onTriggerStay.Invoke();

    protected override void OnTriggerExit2D(Collider2D other) => _onTriggerExit.Invoke();
}
