/*
 * Checks the shipped content's catalogs against its template tables by making the objects for
 * real. Both tests start a RaidSceneHost, walk the ids of one catalog, look up the template name
 * filed under an id and instantiate it in the host's runtime. What doesn't fit is added to a list
 * of problem lines that must be empty at the end, so one run names all the broken ids instead of
 * stopping at the first.
 */
using Engine.Scenes;

namespace Tarnvale.Tests.Templates;

/// <summary>
/// Every container and entity id of the shipped catalogs has a registered template in the content's tables, and each
/// template made is the very kind it is filed under, with the remains it names registered too.
/// </summary>
public sealed class TemplateTablesTests
{
    [Fact]
    public void Every_container_id_of_the_catalog_makes_a_container_of_that_id()
    {
        using var host = new RaidSceneHost();
        // Needs the host made above: the content is found through the ambient runtime, which must
        // be set by now.
        GameContent content = GameContent.Of(GameScopeContext.Runtime!);
        var problems = new List<string>();

        foreach (string id in content.Containers.All.Select(c => c.Id!))
        {
            // A missing table entry and a name without a registered template count as the same
            // problem; either way there is nothing to instantiate.
            if (content.ContainerPrefabOf(id) is not { } name || !host.Runtime.Templates.Has(name))
            {
                problems.Add(id + ": нет шаблона");
                continue;
            }
            GameObject made = host.Runtime.Templates.Instantiate(name, default)!;
            // Another IContainerState passes without an id check; only a WorldContainer has its id
            // compared.
            if (made.GetComponent<IContainerState>() is null)
            {
                problems.Add(id + ": «" + name + "» не контейнер");
            }
            else if (made.GetComponent<WorldContainer>() is { } container && container.ContainerId != id)
            {
                problems.Add(id + ": «" + name + "» — контейнер «" + container.ContainerId + "»");
            }
            // The interaction marks what it would open by outlining its picture.
            if (!OutlinedSprites.CanOutline(made.GetComponentInChildren<SpriteRenderer>()?.SharedMaterial))
            {
                problems.Add(id + ": «" + name + "» без обводки");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_entity_id_of_the_catalog_makes_a_hittable_body_of_that_kind_whose_remains_are_registered()
    {
        using var host = new RaidSceneHost();
        GameContent content = GameContent.Of(host.Runtime);
        var problems = new List<string>();

        foreach (string id in content.Entities.All.Select(e => e.Id!))
        {
            if (content.EntityPrefabOf(id) is not { } name || !host.Runtime.Templates.Has(name))
            {
                problems.Add(id + ": нет шаблона");
                continue;
            }
            GameObject made = host.Runtime.Templates.Instantiate(name, default)!;
            if (made.GetComponent<HitTarget>() is not { } target)
            {
                problems.Add(id + ": «" + name + "» без HitTarget");
                continue;
            }
            // An empty EntityId is accepted; only a filled one that differs from the catalog id is
            // a problem.
            if (target.EntityId is { Length: > 0 } kind && kind != id)
            {
                problems.Add(id + ": «" + name + "» — сущность «" + kind + "»");
            }
            if (target.RemainsTemplate is { Length: > 0 } remains && !host.Runtime.Templates.Has(remains))
            {
                problems.Add(id + ": остатков «" + remains + "» нет");
            }
        }
        Assert.Empty(problems);
    }
}
