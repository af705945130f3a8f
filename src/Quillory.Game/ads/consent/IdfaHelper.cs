namespace Talvorn.Legal;

/// <summary>The tracking-permission component. Only one platform asks for that permission, and not this one.</summary>
public sealed class IdfaHelper
{
    public bool IsIdfaNeed => false;
}
