// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>
/// Reveals a label's text one character per interval of game time. Leftover time carries over, so
/// the rate does not depend on the frame rate.
/// </summary>
public class TextTypeWritter : Behaviour
{
    public string m_text;
    public float m_characterInterval;
    public string m_partialText;
    public float m_cumulativeDeltaTime;
    public Label m_label;

    protected override void OnLoad() => m_label = Object.GetComponent<Label>();

    protected override void OnStart()
    {
        m_partialText = "";
        m_cumulativeDeltaTime = 0f;
    }

    protected override void OnFrame()
    {
        m_cumulativeDeltaTime += Time.Delta;
        while (m_cumulativeDeltaTime >= m_characterInterval && m_partialText.Length < m_text.Length)
        {
            m_partialText += m_text[m_partialText.Length];
            m_cumulativeDeltaTime -= m_characterInterval;
        }
        m_label.Text = m_partialText;
    }
}
