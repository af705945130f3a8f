namespace Talvorn.Tabs;

/// <summary>A tab that can be shown as unavailable. Nothing in the framework implements it.</summary>
public interface IDissabledTab
{
    bool IsActive { get; }

    void OnDisabledClicked();

    void SetLockTabButton(bool locked);
}
