using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Checkpoint;

/// <summary>
/// The run-speed button: every tap adds to the officer's speed factor; 0.7 s after the last tap the factor
/// sinks a tenth of the way towards 0.7 every frame.
/// </summary>
public class UiDataGetFromOtherScript : Behaviour
{
    public const float Floor = 0.7f;
    public const float Hold = 0.7f;

    public bool ValueSlowDown;

    public float speedTimer;

    public void dataForSpeedButtonUp()
    {
        ValueSlowDown = false;
        speedTimer = Hold;
        UIdataTransfer.instance?.speedMultiplier();
    }

    public void dataForSpeedButtonDown() => ValueSlowDown = true;

    protected override void Update()
    {
        if (!ValueSlowDown)
        {
            return;
        }

        speedTimer -= Time.DeltaTime;
        if (speedTimer <= 0f && UIdataTransfer.instance?.characterController is { } character)
        {
            character.m_MoveSpeedMultiplier += (Floor - character.m_MoveSpeedMultiplier) * 0.1f;
        }
    }
}
