namespace Korvex.Core;

/// <summary>
/// Copies of one template, made once and handed out again: a copy comes back when it is deactivated, by the pool or by
/// whoever holds it.
/// </summary>
public sealed class ObjectPooler : Component
{
    readonly List<Node> _AvaliableObjects = [];
    readonly List<Node> _ActiveObjects = [];
    readonly Node? _StorageArea;

    /// <summary>What the copies are made from.</summary>
    public Template<IView>? ObjToPool;

    /// <summary>Copies made when the pool starts.</summary>
    public int NumberOfCopies;

    /// <summary>Holds the copies that are not handed out; the pool's own node when none is given.</summary>
    public Node StorageArea
    {
        get => _StorageArea ?? Node;
        init => _StorageArea = value;
    }

    public IReadOnlyList<Node> AvaliableObjects => _AvaliableObjects;
    public IReadOnlyList<Node> ActiveObjects => _ActiveObjects;
    public int NumberOfActiveObjects => _ActiveObjects.Count;

    /// <summary>A copy, active and still under the storage area: the caller places it where it needs it.</summary>
    public Node RetrieveCopy()
    {
        for (int i = _ActiveObjects.Count - 1; i >= 0; i--)
        {
            var handedOut = _ActiveObjects[i];
            if (handedOut.IsDestroyed)
                _ActiveObjects.RemoveAt(i);
            else if (!handedOut.ActiveSelf)
                DeactivateObject(handedOut);
        }
        _AvaliableObjects.RemoveAll(static copy => copy.IsDestroyed);

        var copy = _AvaliableObjects.Count > 0 ? _AvaliableObjects[0] : MakeCopy();
        copy.SetActive(true);
        _ActiveObjects.Add(copy);
        _AvaliableObjects.Remove(copy);
        return copy;
    }

    /// <summary>Takes the copy back under the storage area, where it was placed there, and deactivates it.</summary>
    public void DeactivateObject(Node g)
    {
        if (g.IsDestroyed)
            return;
        if (g.Parent != StorageArea)
            g.SetParent(StorageArea);
        g.SetActive(false);
        _ActiveObjects.Remove(g);
        if (!_AvaliableObjects.Contains(g))
            _AvaliableObjects.Add(g);
    }

    public void DeactivateAll()
    {
        for (int i = _ActiveObjects.Count - 1; i >= 0; i--)
            DeactivateObject(_ActiveObjects[i]);
    }

    /// <summary>Where the next copy handed out is found among the available ones.</summary>
    public int GetNextRetrieveIndex()
    {
        int index = _AvaliableObjects.FindIndex(static copy => !copy.ActiveSelf);
        return index < 0 ? _AvaliableObjects.Count : index;
    }

    protected override void OnStart()
    {
        for (int i = 0; i < NumberOfCopies; i++)
        {
            var copy = MakeCopy();
            copy.SetActive(false);
            _AvaliableObjects.Add(copy);
        }
    }

    Node MakeCopy()
    {
        var template = ObjToPool ?? throw new InvalidOperationException($"The pool on {Node} has no template.");
        // Built off stage, so that a copy is first created when it is first handed out.
        var copy = template.Instantiate(new Node()).Node;
        copy.SetActive(false);
        copy.SetParent(StorageArea);
        return copy;
    }
}
