/*
 * Finds the repository's root by climbing from the folder of the test binaries until a folder
 * holds Beamline.slnx, and throws when the top is passed without one.
 */
namespace Beamline.Tests;

/// <summary>Files of the repository the tests run from.</summary>
internal static class RepositoryFiles
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Beamline.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No Beamline.slnx above {AppContext.BaseDirectory}.");
    }
}
