/*
 * Forwards each query to the input of whichever engine is current at the moment of the call. It
 * holds no state, so after a change of engine the same call reads the new one.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Input;

/// <summary>The current engine's input, read the way game code expects.</summary>
public static class TouchInput
{
    public static float GetAxis(string name) => Engine.Current.Input.GetAxis(name);

    public static float GetAxisRaw(string name) => Engine.Current.Input.GetAxisRaw(name);

    public static bool GetButtonDown(string name) => Engine.Current.Input.GetButtonDown(name);

    public static bool GetButton(string name) => Engine.Current.Input.GetButton(name);

    public static bool GetKeyDown(Key key) => Engine.Current.Input.GetKeyDown(key);

    public static bool GetKey(Key key) => Engine.Current.Input.GetKey(key);
}
