using GhostHunt.Engine;

namespace Vantor;

/// <summary>Swings its object back and forth along a direction around where it started.</summary>
public sealed class Oscillator : Behaviour
{
    public float m_Amplitude = 1f;
    public float m_Period = 1f;
    public Vector3 m_Direction = new(0f, 1f, 0f);
    private Vector3 m_StartPosition;

    protected override void Start() => m_StartPosition = transform.position;

    protected override void Update()
    {
        float phase = m_Period != 0f ? 2f * MathF.PI * Time.time / m_Period : 0f;
        transform.position = m_StartPosition + m_Direction * (m_Amplitude * MathF.Sin(phase));
    }
}
