/*
 * Instantiates each template registered in the opened scene and gathers the component needs that
 * NeedCheck reports as unmet.
 */
using Engine.Scenes;

namespace Tarnvale.Tests.Templates;

public sealed class TemplateNeedsTests
{
    [Fact]
    public void Every_registered_template_gives_each_of_its_components_what_it_declares_it_needs()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");
        string[] names = host.Runtime.Templates.Names.Order(StringComparer.Ordinal).ToArray();
        // Guards against an empty or partial registry, with which the loop below would pass
        // without checking the player or the bot.
        Assert.Contains(PlayerTemplate.Name, names);
        Assert.Contains(BotTemplate.Name, names);

        // Needs are gathered over all templates and asserted once at the end, so one run lists
        // them all.
        var unmet = new List<string>();
        var found = new List<UnmetNeed>();
        foreach (string name in names)
        {
            GameObject? made = host.Runtime.Templates.Instantiate(name, new Vector3(40f, 40f, 0f));
            Assert.True(made is not null, "template «" + name + "» was not made");
            // The list is reused, so it is emptied to keep one template's needs from being
            // reported under the next name.
            found.Clear();
            NeedCheck.Unmet(made, found);
            unmet.AddRange(found.Select(u => "«" + name + "» " + u));
        }

        Assert.True(unmet.Count == 0, "unmet needs:\n" + string.Join("\n", unmet));
    }
}
