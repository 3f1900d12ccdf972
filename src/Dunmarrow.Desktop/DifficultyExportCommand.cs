/*
 * Writes the difficulty table through LevelDifficultyExport and turns the outcome into a console
 * line and an exit code, 0 when it finished and 1 when a level or the file failed.
 */
using Dunmarrow.Menu;

namespace Dunmarrow.Desktop;

/// <summary>--export-difficulty: the levels' difficulty figures as CSV, to a file the developer names.</summary>
internal static class DifficultyExportCommand
{
    public static int Run(ShippedFiles files, string path)
    {
        try
        {
            int n = LevelDifficultyExport.WriteFile(files, path);
            Console.WriteLine("dunmarrow: wrote " + n + " levels to " + path);
            return 0;
        }
        catch (DifficultyExportException e)
        {
            // Kept apart from the file errors below because here a shorter file remains, and the
            // developer has to know it is incomplete.
            Console.Error.WriteLine("dunmarrow: difficulty export stopped at " + e.Message + "; " + path + " keeps the levels before it");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("dunmarrow: cannot write " + path + ": " + e.Message);
            return 1;
        }
    }
}
