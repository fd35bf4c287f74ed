using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Base of one-of-a-kind controllers. <see cref="instance"/> gives the stored instance; when none is
/// stored, or the stored one is destroyed, it takes the one in the loaded scenes, or makes a new object named
/// after the type. The base's creation step stores the first instance and keeps its object across scene loads,
/// and a later copy removes its own object. Controllers that override Awake without calling the base skip all
/// that: they are found through the accessor and live and die with their scene.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T instance
    {
        get
        {
            var slots = World.Current.GetSystem<SingletonSlots>();
            var stored = slots.Get<T>();
            if (Alive(stored)) return stored!;
            var found = FindObjectOfType<T>();
            // AddComponent runs Awake at once, so the new instance is ready when the accessor returns.
            found ??= new GameObject(typeof(T).Name).AddComponent<T>();
            slots.Set(found);
            return found;
        }
    }

    protected override void Awake()
    {
        var slots = GameObject.World.GetSystem<SingletonSlots>();
        var stored = slots.Get<T>();
        if (!Alive(stored) || stored == this)
        {
            slots.Set((T)this);
            DontDestroyOnLoad(GameObject);
        }
        else Destroy(GameObject);
    }
}
