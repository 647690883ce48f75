namespace Engine;

/// <summary>While held down by the pointer, drives a virtual axis toward a value (on-screen arrows).</summary>
public sealed class AxisHoldButton : Component
{
    public string axis = "Horizontal";
    public float value = 1f;
}
