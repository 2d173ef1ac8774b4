/*
 * Guards the layering from two sides: the first test reads the project files, the second the
 * references in the compiled assemblies. The compiler leaves out a reference that the code does
 * not use, so only the project files show an unused one.
 */
using System.Xml.Linq;
using Beamline.Engine.Core;
using Beamline.Game.Laser;

namespace Beamline.Tests;

/// <summary>Only the desktop program knows raylib; the engine knows nothing of the game.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Each row is a project path from the repository root and the names, without extension, that
    /// it may not reference.
    /// </summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "src/Engine/Beamline.Engine.csproj", ["Raylib-cs", "Beamline.Game", "Beamline"] },
        { "src/Game/Beamline.Game.csproj", ["Raylib-cs", "Beamline"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_project_references_nothing_above_its_layer(string project, string[] forbidden)
    {
        var file = Path.Combine(RepositoryFiles.Root(), project);
        var references = XDocument.Load(file).Descendants()
            .Where(e => e.Name.LocalName is "PackageReference" or "ProjectReference")
            .Select(e => Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value))
            .ToList();
        // Whole names are compared, so a reference to Beamline.Engine is not caught by the
        // forbidden Beamline.
        Assert.Empty(references.Intersect(forbidden));
    }

    [Fact]
    public void The_compiled_engine_and_game_do_not_load_raylib_or_the_desktop()
    {
        foreach (var assembly in new[] { typeof(GameEngine).Assembly, typeof(NewLaser).Assembly })
        {
            var names = assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
            Assert.DoesNotContain("Raylib-cs", names);
            Assert.DoesNotContain("Beamline", names);
        }
        Assert.DoesNotContain("Beamline.Game", typeof(GameEngine).Assembly.GetReferencedAssemblies().Select(a => a.Name));
    }
}
