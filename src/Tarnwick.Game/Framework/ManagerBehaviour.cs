using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Framework;

/// <summary>
/// The registration protocol shared by the scene's managers: at creation append <see cref="Init"/> to
/// GameManager's init list, or, with <see cref="InitFromGameManager"/> false, run it at the own first frame.
/// </summary>
public abstract class ManagerBehaviour : Behaviour
{
    /// <summary>When true, Init runs from GameManager's init list.</summary>
    public bool InitFromGameManager = true;

    private bool initSelf;

    public abstract void Init();

    /// <summary>Takes the single-instance slot; subclasses call it first in Awake.</summary>
    protected abstract void ClaimInstance();

    protected override void Awake()
    {
        ClaimInstance();
        if (!InitFromGameManager)
        {
            return;
        }

        var gameManager = GameManager.Instance;
        if (gameManager is null)
        {
            // No GameManager in this scene: nothing would ever run the init list, so initialise ourselves.
            Log.Warning($"{GetType().Name}: no GameManager found, initialising at its own first frame", SceneObject);
            initSelf = true;
            return;
        }

        gameManager.m_InitAllBehavior += Init;
    }

    protected override void Start()
    {
        if (!InitFromGameManager || initSelf)
        {
            Init();
        }
    }
}
