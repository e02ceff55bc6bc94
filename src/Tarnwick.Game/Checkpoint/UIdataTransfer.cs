/*
 * Raises the officer's m_MoveSpeedMultiplier by a fixed step per call, reached through one
 * instance per thread; bringing the factor back is left to UiDataGetFromOtherScript and
 * RunawayChase.
 */
using Tarnwick.Game.Framework;
using Tarnwick.Game.Missions;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>Hands taps on the run-speed button to the officer's locomotion as a higher speed factor.</summary>
public class UIdataTransfer : Behaviour
{
    public const float Step = 0.07f;

    [ThreadStatic]
    public static UIdataTransfer? instance;

    public CharacterController? characterController;

    public UIManager? uimanager;

    public void speedMultiplier()
    {
        Log.Write("Multiplying");
        if (characterController is not null)
        {
            characterController.m_MoveSpeedMultiplier += Step;
        }
    }

    protected override void Start()
    {
        uimanager = UIManager.Instance;
        // The first live component keeps the slot; a later one takes it only once that holder is
        // gone.
        if (!instance.IsAlive())
        {
            instance = this;
        }
    }
}
