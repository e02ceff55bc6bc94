using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => Engine.Current.FindByName(name);

    /// <summary>The first active object with that tag in the loaded scenes.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> results) => Engine.Current.FindAllWithTag(tag, results);

    /// <summary>The first behaviour of that class on an active object of the loaded scenes.</summary>
    public static T? FindFirst<T>()
        where T : class => Engine.Current.FindFirst<T>();

    /// <summary>A copy of <paramref name="original"/> (template or live) named with "(Clone)", in the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original) =>
        Instantiator.Copy(original, null, Engine.Current.Scenes.CreationScene, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Instantiator.Copy(original, null, Engine.Current.Scenes.CreationScene, position, rotation);

    public static SceneObject Instantiate(SceneObject original, Transform parent) =>
        Instantiator.Copy(original, parent, parent.SceneObject.Scene, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform parent) =>
        Instantiator.Copy(original, parent, parent.SceneObject.Scene, position, rotation);

    /// <summary>Removes the object at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f) => Engine.Current.Destroy(obj, delay);

    public static void Destroy(Behaviour? behaviour) => Engine.Current.Destroy(behaviour);

    public static void DestroyImmediate(SceneObject? obj) => Engine.Current.DestroyImmediate(obj);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => Engine.Current.Scenes.KeepAcrossLoads(obj);
}
