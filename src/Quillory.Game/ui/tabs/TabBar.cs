namespace Client;

/// <summary>The game's tab ids. No bar uses them yet.</summary>
public enum TabBar : byte
{
    Home = 0,
}
