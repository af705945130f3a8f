namespace Client.DataManger.AppDataProvider;

/// <summary>Where stored data of an older version would be brought up to date; no version needs it yet.</summary>
public static class MigrationManager
{
    public static void Initialize()
    {
    }
}
