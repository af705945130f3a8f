namespace Client.Meta;

/// <summary>The kinds of bonus mission; the daily missions own them, analytics labels them.</summary>
public enum SpecialMissionType
{
    Themes = 0,
    BoostersCount = 1,
    Win = 2,
    Words = 3,
    WordsLetters = 4,
    Shuffle = 5,
    Undo = 6,
    Magnet = 7,
}
