/*
 * Turns the dependencies between types into a directed graph of namespaces and reports the groups
 * that can reach each other. Loops takes the graph from Edges, makes successor lists of it, lets
 * Reachable walk them from each namespace and writes one text per group of two or more. Nothing is
 * kept between calls, and an empty list means that no two of the given namespaces form a loop.
 */
using ArchUnitNET.Domain;

namespace Forkful.Game.Tests.Architecture;

/// <summary>The game's namespaces as a graph read from the types' dependencies, and the loops in it.</summary>
public static class NamespaceGraph
{
    /// <summary>Edges between distinct namespaces of <paramref name="namespaces"/>, each with one type pair that makes it.</summary>
    public static Dictionary<(string From, string To), string> Edges(ArchUnitNET.Domain.Architecture house, IReadOnlyCollection<string> namespaces)
    {
        var edges = new Dictionary<(string, string), string>();
        foreach (var type in house.Types)
        {
            if (type.Namespace?.FullName is not { } from || !namespaces.Contains(from)) continue;
            foreach (var dependency in type.Dependencies)
            {
                if (dependency.Target?.Namespace?.FullName is not { } to || to == from || !namespaces.Contains(to)) continue;
                edges.TryAdd((from, to), type.Name + " -> " + dependency.Target.Name);
            }
        }
        return edges;
    }

    /// <summary>Each group of namespaces that reach each other, with the edges inside it.</summary>
    public static List<string> Loops(ArchUnitNET.Domain.Architecture house, IReadOnlyCollection<string> namespaces)
    {
        var edges = Edges(house, namespaces);
        // A namespace without outgoing edges still gets an empty list, so the lookups in Reachable
        // cannot miss: Edges lets only given namespaces through as targets.
        var next = namespaces.ToDictionary(n => n, n => edges.Keys.Where(e => e.From == n).Select(e => e.To).ToList());
        var reach = namespaces.ToDictionary(n => n, n => Reachable(n, next));
        var loops = new List<string>();
        var seen = new HashSet<string>();
        foreach (var n in namespaces.Order())
        {
            if (seen.Contains(n)) continue;
            // Membership needs a path both ways. With A -> B, B -> C and C -> B, the group of A is
            // A alone, while B and C form one.
            var group = namespaces.Where(m => m == n || (reach[n].Contains(m) && reach[m].Contains(n))).Order().ToList();
            seen.UnionWith(group);
            if (group.Count < 2) continue;
            var inside = edges.Where(e => group.Contains(e.Key.From) && group.Contains(e.Key.To))
                .Select(e => $"  {e.Key.From} -> {e.Key.To} ({e.Value})");
            loops.Add(string.Join(", ", group) + "\n" + string.Join("\n", inside));
        }
        return loops;
    }

    private static HashSet<string> Reachable(string start, Dictionary<string, List<string>> next)
    {
        var found = new HashSet<string>();
        var todo = new Stack<string>(next[start]);
        while (todo.TryPop(out var n))
        {
            // Skipping what was found before is what ends the walk on a loop.
            if (!found.Add(n)) continue;
            foreach (var m in next[n]) todo.Push(m);
        }
        return found;
    }
}
