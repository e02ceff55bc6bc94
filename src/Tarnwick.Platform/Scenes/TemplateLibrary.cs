using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Scenes;

/// <summary>Templates kept outside every scene, built once on first request by name.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);

    public void Register(string name, Func<SceneObject> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>The template of that name, or none (with a log line) when no builder is known.</summary>
    public SceneObject? Load(string name)
    {
        if (built.TryGetValue(name, out var template))
        {
            return template;
        }

        if (!builders.TryGetValue(name, out var builder))
        {
            Engine.Current.Log.Error($"No template named {name}");
            return null;
        }

        template = builder();
        if (!template.IsTemplate)
        {
            throw new InvalidOperationException($"The builder of template {name} made a scene object, not a template.");
        }

        built[name] = template;
        return template;
    }
}
