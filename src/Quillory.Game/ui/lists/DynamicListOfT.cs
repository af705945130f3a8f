using System.Collections;
using Talvorn.Dispatch;

namespace Talvorn.Lists;

/// <summary>
/// The window of pooled views over a full list: binds each view to a data index and moves views from one end of
/// the pool to the other as the window slides. The list is the owner's, held and rotated in place.
/// </summary>
public class DynamicList<T>
    where T : IDynamicItem
{
    private readonly List<T> _list;
    private int _startIndex;
    private int _sizeOfFullList;
    private readonly bool _useRoutine;

    public DynamicList(List<T> list, int sizeOfFullList, bool useRoutine)
    {
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        _sizeOfFullList = sizeOfFullList;
        _useRoutine = useRoutine;
        Count = list.Count;
    }

    public int Count { get; }

    public List<T> Items => _list;

    /// <summary>The data index bound to the first view of the window.</summary>
    public int StartIndex => _startIndex;

    public int SizeOfFullList => _sizeOfFullList;

    /// <summary>A full size of 0 or less keeps the stored one; a pool that holds the whole list starts at 0.</summary>
    public void Initialize(int startIndex, int newSizeOfFullList)
    {
        if (newSizeOfFullList > 0)
            _sizeOfFullList = newSizeOfFullList;
        _startIndex = Count < _sizeOfFullList ? startIndex : 0;
        UpdateViews();
    }

    public virtual void UpdateViews()
    {
        if (_useRoutine)
        {
            RoutineRunner.StartRoutineStatic(UpdateViewsRoutine());
            return;
        }
        for (var i = 0; i < Count; i++)
            _list[i].OnSetView(i + _startIndex);
    }

    /// <summary>One view per frame, the first at once; the start is read again at each step, as rows may move meanwhile.</summary>
    public virtual IEnumerator UpdateViewsRoutine()
    {
        for (var i = 0; i < Count; i++)
        {
            _list[i].OnSetView(i + _startIndex);
            yield return null;
        }
    }

    public void Deactivate()
    {
        for (var i = 0; i < Count; i++)
            _list[i].Deactivate();
    }

    public bool FromEndToStart()
    {
        if (_startIndex <= 0)
            return false;
        _startIndex--;
        var last = _list[Count - 1];
        _list.RemoveAt(Count - 1);
        _list.Insert(0, last);
        last.OnSetView(_startIndex);
        return true;
    }

    /// <summary>No end limit of its own: the swapper bounds the start row and the grid deactivates views past the data.</summary>
    public bool FromStartToEnd()
    {
        _startIndex++;
        var first = _list[0];
        _list.RemoveAt(0);
        _list.Add(first);
        first.OnSetView(Count + _startIndex - 1);
        return true;
    }
}
