/*
 * Forwards to the current host's InputState, looked up on each call, so answers hold steady from
 * one BeginFrame to the next.
 */
using System.Numerics;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Input;

/// <summary>Game code's view of the running host's input for this frame.</summary>
public static class Input
{
    private static InputState State => GameHost.Current.input;

    public static Vector2 mousePosition => State.mousePosition;
    public static float mouseScrollDelta => State.mouseScrollDelta;
    public static int touchCount => State.touchCount;
    public static string inputString => State.inputString;

    /// <summary>
    /// The index must be below touchCount, or the list throws; a wheel turn without the button
    /// gives touches 0 and 1.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
    /// <summary>
    /// Only button 0 is tracked; any other number gives false.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
}
