namespace Tarnwick.Platform.Animation;

/// <summary>
/// The standard state machine of a walking character, driven by the locomotion parameters: "Walk" (0 or 1)
/// starts and stops the gait, "Run" (3 while walking, up to 100 running) sets its speed, "OnGround" ends a
/// jump. Its root motion moves the character at <c>walkSpeed</c> and <c>runSpeed</c>.
/// </summary>
public static class HumanoidController
{
    public const string Idle = "Idle";
    public const string Locomotion = "Locomotion";
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string RunLand = "RunLand";
    public const string None = "None";
    public const string PickUp = "PickUp";

    public static AnimController Create(string name = "Humanoid", float walkSpeed = 1.4f, float runSpeed = 4.5f)
    {
        var controller = new AnimController(name) { DefaultState = Idle };
        controller.AddState(Idle, new AnimClip(Idle, 4.2f));
        controller.AddState(Locomotion, new AnimClip(Locomotion), RootMotion.Blend("Run", (3f, walkSpeed), (100f, runSpeed)));
        controller.AddState(Jump, new AnimClip(Jump, 0.9f, loop: false, HumanoidGesture.Jump));
        controller.AddState(Land, new AnimClip(Land, 0.5f, loop: false, HumanoidGesture.Land));
        controller.AddState(RunLand, new AnimClip(RunLand, 0.35f, loop: false, HumanoidGesture.Land), RootMotion.Constant(runSpeed * 0.6f));
        controller.AddState(None, new AnimClip(None, 0.1f, loop: false));
        controller.AddState(PickUp, new AnimClip(PickUp, 1.2f, loop: false, HumanoidGesture.PickUp));

        controller.AddTransition(Idle, Locomotion, 0.15f).When("Walk", AnimConditionMode.Greater, 0.5f);
        controller.AddTransition(Locomotion, Idle, 0.2f).When("Walk", AnimConditionMode.Less, 0.5f);
        controller.AddTransition(Jump, Land, 0.1f).After(0.3f).When("OnGround", AnimConditionMode.If);
        controller.AddTransition(Land, Idle, 0.15f).After(1f);
        controller.AddTransition(RunLand, Locomotion, 0.1f).After(1f);
        controller.AddTransition(None, Idle, 0.1f).After(0f);
        controller.AddTransition(PickUp, Idle, 0.2f).After(1f);
        return controller;
    }
}
