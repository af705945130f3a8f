/*
 * Numbers keys as a lock's BlockType divided by 3: Lock_2_V (8) gives Key_2.
 */
namespace Core;

public enum CardItem
{
    Key_0 = 0,
    Key_1 = 1,
    Key_2 = 2,
    Key_3 = 3,
    None = 4,
}
