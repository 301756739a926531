namespace Korvex.Core;

/// <summary>
/// A manager that exists once per device and survives scene loads. It comes into being from a scene that holds it or
/// on the first <see cref="Instance"/>; a later copy removes itself while it is created.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly Lock _Lock = new();
    static T? _instance;
    static bool instantiated;

    /// <summary>A T has been created and not yet removed with <see cref="TrueDestroy"/>.</summary>
    /// <remarks>An instance can also end with the stage that held it; its successor must not take itself for a copy.</remarks>
    public static bool alreadyInstantiated
    {
        get => instantiated && _instance.IsAlive();
        private set => instantiated = value;
    }

    /// <summary>A copy has just removed itself; a deriving class stops its own set-up when this holds.</summary>
    protected static bool isSetToBeDestroyed { get; private set; }

    /// <summary>The one T: the live one, the first active one on stage, or a new one.</summary>
    public static T Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            var found = Stage.Find<T>();
            if (found is not null)
                return _instance = found;
            lock (_Lock)
            {
                var node = new Node("(Singleton)" + typeof(T).FullName);
                node.SetParent(Stage.Persistent);
                _instance = node.Add<T>();
            }
            return _instance;
        }
    }

    /// <summary>
    /// Removes the live instance at the end of the frame, so that the next <see cref="Instance"/> after it builds a
    /// fresh one.
    /// </summary>
    public static void TrueDestroy()
    {
        if (!_instance.IsAlive())
            return;
        alreadyInstantiated = false;
        isSetToBeDestroyed = false;
        _instance.Node.Destroy();
    }

    /// <summary>The creation step. A deriving class calls it first, then returns if <see cref="isSetToBeDestroyed"/>.</summary>
    protected override void OnCreate()
    {
        if (alreadyInstantiated)
        {
            isSetToBeDestroyed = true;
            Node.DestroyNow();
            return;
        }
        (alreadyInstantiated, isSetToBeDestroyed) = (true, false);
        // Known from the start, so that a copy that is about to remove itself is never the one found.
        _instance = (T)this;
        Node.SurviveSceneLoads();
    }
}
