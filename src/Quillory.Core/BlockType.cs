namespace Core;

/// <summary>Locks come in threes per key number (one cell, horizontal pair, vertical pair), then the hidden areas.</summary>
public enum BlockType
{
    Lock_0 = 0,
    Lock_0_H = 1,
    Lock_0_V = 2,
    Lock_1 = 3,
    Lock_1_H = 4,
    Lock_1_V = 5,
    Lock_2 = 6,
    Lock_2_H = 7,
    Lock_2_V = 8,
    Lock_3 = 9,
    Lock_3_H = 10,
    Lock_3_V = 11,
    Invisible = 12,
    InvisibleH = 13,
    InvisibleV = 14,
}
