using Marrowind.Platform.Scenes;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var finder = new TagFinder(tag, null);
        Walk(ref finder, TreeFilter.Active);
        return finder.Found;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, appended to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var finder = new TagFinder(tag, results);
        Walk(ref finder, TreeFilter.Active);
    }

    /// <summary>The first active object named <paramref name="name"/> anywhere, or null.</summary>
    public SceneObject? FindByName(string name, bool includeInactive = false)
    {
        var finder = new NameFinder(name);
        Walk(ref finder, includeInactive ? TreeFilter.Alive : TreeFilter.Active);
        return finder.Found;
    }

    /// <summary>The first active, enabled component of type <typeparamref name="T"/> in the world, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        var finder = new ComponentFinder<T>(null);
        Walk(ref finder, TreeFilter.Active);
        return finder.Found;
    }

    /// <summary>Every active, enabled component of type <typeparamref name="T"/>, appended to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        var finder = new ComponentFinder<T>(results);
        Walk(ref finder, TreeFilter.Active);
    }

    /// <summary>The number of live objects in the world, counting every level of the tree.</summary>
    public int CountObjects()
    {
        var counter = new Counter();
        Walk(ref counter, TreeFilter.All);
        return counter.Count;
    }

    /// <summary>Which objects a walk enters; below an object it skips, it sees nothing.</summary>
    private enum TreeFilter
    {
        /// <summary>Active in the hierarchy and not destroyed.</summary>
        Active,

        /// <summary>Not destroyed, active or not.</summary>
        Alive,

        /// <summary>Everything still in the tree.</summary>
        All,
    }

    /// <summary>What a walk does at each object it enters; returning true ends the walk.</summary>
    private interface ITreeVisitor
    {
        bool Visit(SceneObject o);
    }

    /// <summary>
    /// The one walk over the scene tree, roots in order and each tree depth-first. The visitor is a
    /// struct passed by reference, so a search allocates nothing however often the game asks.
    /// </summary>
    private void Walk<TVisitor>(ref TVisitor visitor, TreeFilter filter) where TVisitor : struct, ITreeVisitor
    {
        for (int i = 0; i < _roots.Count; i++)
            if (Walk(_roots[i], ref visitor, filter))
                return;
    }

    private static bool Walk<TVisitor>(SceneObject o, ref TVisitor visitor, TreeFilter filter) where TVisitor : struct, ITreeVisitor
    {
        if (filter != TreeFilter.All && (o.IsDestroyed || (filter == TreeFilter.Active && !o.ActiveSelf)))
            return false;
        if (visitor.Visit(o))
            return true;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (Walk(t.GetChild(i).Object, ref visitor, filter))
                return true;
        return false;
    }

    /// <summary>Finds the first object with a tag, or collects every one when given a list.</summary>
    private struct TagFinder(string tag, List<SceneObject>? results) : ITreeVisitor
    {
        public SceneObject? Found;

        public bool Visit(SceneObject o)
        {
            if (o.Tag != tag)
                return false;
            if (results == null)
            {
                Found = o;
                return true;
            }
            results.Add(o);
            return false;
        }
    }

    private struct NameFinder(string name) : ITreeVisitor
    {
        public SceneObject? Found;

        public bool Visit(SceneObject o)
        {
            if (o.Name != name)
                return false;
            Found = o;
            return true;
        }
    }

    /// <summary>Finds the first active component of a type, or collects every one when given a list.</summary>
    private struct ComponentFinder<T>(List<T>? results) : ITreeVisitor where T : class
    {
        public T? Found;

        public bool Visit(SceneObject o)
        {
            // Indexed: a foreach over the read-only list would box its enumerator for every object visited.
            var comps = o.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not { Active: true } || comps[k] is not T t)
                    continue;
                if (results == null)
                {
                    Found = t;
                    return true;
                }
                results.Add(t);
            }
            return false;
        }
    }

    private struct Counter : ITreeVisitor
    {
        public int Count;

        public bool Visit(SceneObject o)
        {
            Count++;
            return false;
        }
    }
}
