public sealed partial class MenuLevelProgress
{
    /// <summary>A slot view that will appear at a slot of the new layout.</summary>
    public readonly struct PendingSpawn
    {
        public PendingSpawn(int viewIndex, LayoutSlot slot)
        {
            ViewIndex = viewIndex;
            Slot = slot;
        }

        public int ViewIndex { get; }

        public LayoutSlot Slot { get; }

        public override string ToString() => $"view {ViewIndex} -> {Slot}";
    }
}
