/*
 * Converts a flat list of quest links into an outline of trees, lone quests and unreachable
 * quests. Build indexes the links by id, derives parent and child lists, and then walks breadth
 * first from each quest without parents, giving every reached quest one owning root, one tree
 * parent and a depth. BuildChain reads those finished maps to write each tree in pre-order, so it
 * must run after the whole walk. Ids are sorted ordinally beforehand, which makes the result
 * independent of input order as long as ids are unique.
 */
namespace Game.Core.Quests;

/// <summary>Arranges quests as trees along their "quest_done" prerequisites.</summary>
public static class QuestChains
{
    public static QuestChainOutline Build(IReadOnlyList<QuestChainLink?>? links)
    {
        var outline = new QuestChainOutline();
        if (links is null || links.Count == 0)
        {
            return outline;
        }
        var byId = new Dictionary<string, QuestChainLink>(StringComparer.Ordinal);
        foreach (QuestChainLink? link in links)
        {
            if (link is not null && link.Id.Length != 0)
            {
                // The first link with a given id wins; later duplicates are ignored along with
                // their prerequisites.
                byId.TryAdd(link.Id, link);
            }
        }
        var ids = byId.Keys.ToList();
        ids.Sort(StringComparer.Ordinal);

        var parents = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var children = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (string id in ids)
        {
            children[id] = new List<string>();
        }
        foreach (string id in ids)
        {
            var own = new List<string>();
            foreach (string? after in byId[id].After)
            {
                // Self references, repeats and ids absent from the input are dropped. A quest
                // whose prerequisites are all dropped therefore has no parents and becomes a root.
                if (!string.IsNullOrEmpty(after) && after != id && byId.ContainsKey(after) && !own.Contains(after, StringComparer.Ordinal))
                {
                    own.Add(after);
                }
            }
            own.Sort(StringComparer.Ordinal);
            parents[id] = own;
            foreach (string parent in own)
            {
                children[parent].Add(id);
            }
        }
        foreach (List<string> list in children.Values)
        {
            list.Sort(StringComparer.Ordinal);
        }

        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        var treeParent = new Dictionary<string, string>(StringComparer.Ordinal);
        var depth = new Dictionary<string, int>(StringComparer.Ordinal);
        // Roots keep the sorted order of ids, which decides who owns a shared quest: the earlier
        // root claims it.
        var roots = ids.Where(id => parents[id].Count == 0).ToList();
        var queue = new Queue<string>();
        foreach (string root in roots)
        {
            owner[root] = root;
            depth[root] = 0;
            queue.Enqueue(root);
            while (queue.Count > 0)
            {
                string node = queue.Dequeue();
                foreach (string child in children[node])
                {
                    // Having an owner doubles as the visited mark, which ends the walk on cycles
                    // and keeps a quest in a single tree. With roots A and B and C requiring both,
                    // A claims C at depth 1; B still gets its own chain, holding B alone, and C's
                    // node lists B in AlsoAfter.
                    if (owner.ContainsKey(child))
                    {
                        continue;
                    }
                    owner[child] = root;
                    treeParent[child] = node;
                    // Breadth-first order makes this the shortest distance from the owning root.
                    // If C requires A, and D requires both A and C, D sits at depth 1 beside C,
                    // not below it.
                    depth[child] = depth[node] + 1;
                    queue.Enqueue(child);
                }
            }
        }

        foreach (string root in roots)
        {
            if (children[root].Count > 0)
            {
                var nodes = new List<QuestChainNode>();
                BuildChain(root, byId, children, treeParent, parents, depth, owner, nodes);
                outline.Chains.Add(new QuestChain(root, nodes));
            }
            else if (byId[root].AvailableFromStart)
            {
                outline.AvailableNow.Add(root);
            }
            else
            {
                outline.Conditional.Add(root);
            }
        }
        foreach (string id in ids)
        {
            // One reached prerequisite is enough for an owner. X and Y requiring only each other
            // end up here, but if X also requires root A, both are reached through A.
            if (!owner.ContainsKey(id))
            {
                outline.Unreachable.Add(id);
            }
        }
        return outline;
    }

    /// <summary>The chain of one root in pre-order: each child after its parent, children in child-list order.</summary>
    public static void BuildChain(string root, IReadOnlyDictionary<string, QuestChainLink> byId,
        IReadOnlyDictionary<string, List<string>> children, IReadOnlyDictionary<string, string> treeParent,
        IReadOnlyDictionary<string, List<string>> parents, IReadOnlyDictionary<string, int> depth,
        IReadOnlyDictionary<string, string> ownerRoot, List<QuestChainNode> nodes)
    {
        // An explicit stack replaces recursion, so a long chain can't exhaust the call stack.
        var stack = new Stack<string>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            string id = stack.Pop();
            treeParent.TryGetValue(id, out string? parent);
            var alsoAfter = new List<string>();
            if (parents.TryGetValue(id, out List<string>? own))
            {
                foreach (string p in own)
                {
                    if (!string.Equals(p, parent, StringComparison.Ordinal))
                    {
                        alsoAfter.Add(p);
                    }
                }
            }
            bool other = byId.TryGetValue(id, out QuestChainLink? link) && link.HasOtherConditions;
            nodes.Add(new QuestChainNode(id, depth.TryGetValue(id, out int d) ? d : 0, alsoAfter.ToArray(), other));
            if (!children.TryGetValue(id, out List<string>? kids))
            {
                continue;
            }
            // Pushed in reverse because the stack pops the last one first; children B and C are
            // pushed as C, B, so B and its whole subtree come out before C.
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                string child = kids[i];
                // The children map holds every prerequisite edge. Following only the tree edge
                // keeps a quest with several parents from being written more than once.
                if (treeParent.TryGetValue(child, out string? tp) && tp == id &&
                    ownerRoot.TryGetValue(child, out string? o) && o == root)
                {
                    stack.Push(child);
                }
            }
        }
    }
}
