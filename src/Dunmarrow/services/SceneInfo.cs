namespace Dunmarrow.Services;

/// <summary>What one scene hands to the next through the loading scene; lives for the whole process.</summary>
public static class SceneInfo
{
    /// <summary>The scene the loading scene loads next.</summary>
    public static string CrossSceneInformation = "menu";

    /// <summary>True until the loading scene has run once.</summary>
    public static bool first_one = true;

    /// <summary>Back to the values of a fresh process (tests and the script driver's new runs).</summary>
    public static void Reset()
    {
        CrossSceneInformation = "menu";
        first_one = true;
    }
}
