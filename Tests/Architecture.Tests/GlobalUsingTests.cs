using System.Xml.Linq;

namespace Architecture.Tests;

/// <summary>
/// A product project imports only the platform's and the base library's namespaces for all its files: each file names
/// the game's own floors it reads from, so its imports tell which floors it stands on.
/// </summary>
public sealed class GlobalUsingTests
{
    public static TheoryData<string> Products => new(
        "Scripts/Core/Game.Core.csproj",
        "Scripts/Data/Game.Data.csproj",
        "Scripts/Net/Game.Net.csproj",
        "Scripts/Ui/Game.Ui.csproj",
        "Scripts/App/Game.App.csproj",
        "Tarnvale/Tarnvale.csproj");

    [Theory]
    [MemberData(nameof(Products))]
    public void A_product_project_imports_no_namespace_of_the_game_for_all_its_files(string project)
    {
        string path = Path.Combine(new[] { LayerTests.RepositoryRoot() }.Concat(project.Split('/')).ToArray());
        Assert.Empty(GameNamespacesImported(XDocument.Load(path)));
    }

    [Fact]
    public void The_check_tells_a_game_namespace_and_passes_the_platform_and_the_base_library()
    {
        XDocument planted = XDocument.Parse("""
            <Project>
              <ItemGroup>
                <Using Include="System.Numerics" />
                <Using Include="Engine.Scenes" />
                <Using Include="Game.Net" />
                <Using Include="Tarnvale.Templates" />
              </ItemGroup>
            </Project>
            """);
        Assert.Equal(["Game.Net", "Tarnvale.Templates"], GameNamespacesImported(planted));
    }

    private static string[] GameNamespacesImported(XDocument project) =>
        project.Descendants("Using")
            .Select(u => (string?)u.Attribute("Include") ?? "")
            .Where(n => n.Split('.')[0] is "Game" or "Tarnvale")
            .ToArray();
}
