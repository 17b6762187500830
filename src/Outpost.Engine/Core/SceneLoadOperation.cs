namespace Outpost.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress runs from 0 to 0.9 while the scene is built;
/// it then waits for <see cref="allowSceneActivation"/> before it replaces the active scene.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; internal set; }

    /// <summary>While false the built scene waits, fully made but inactive.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; internal set; }

    internal Scene? Built { get; set; }

    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
