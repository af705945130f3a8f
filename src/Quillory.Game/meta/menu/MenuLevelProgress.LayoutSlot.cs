using Client.Windows;

public sealed partial class MenuLevelProgress
{
    /// <summary>What one slot of a layout shows and where.</summary>
    public readonly struct LayoutSlot
    {
        public LayoutSlot(int slotIndex, int level, MenuLevelState state, PositionData position)
        {
            SlotIndex = slotIndex;
            Level = level;
            State = state;
            Position = position;
        }

        /// <summary>0 to 9.</summary>
        public int SlotIndex { get; }

        /// <summary>A displayed level number, or -1 for an empty slot.</summary>
        public int Level { get; }

        public MenuLevelState State { get; }

        public PositionData Position { get; }

        public override string ToString() => $"slot {SlotIndex}: {Level} ({State})";
    }
}
