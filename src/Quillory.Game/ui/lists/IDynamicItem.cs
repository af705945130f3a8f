namespace Talvorn.Lists;

/// <summary>A pooled view the recycling window binds to data indices.</summary>
public interface IDynamicItem
{
    /// <summary>Binds the view to a data index.</summary>
    void OnSetView(int index);

    /// <summary>Hides a view that has nothing to show.</summary>
    void Deactivate();
}
