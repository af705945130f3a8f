using System.Globalization;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

/// <summary>
/// A showcase of particle effects: one template shown at a time, stepped through with next and previous, its name and
/// place ("2/5") on two labels. No screen of the game uses it.
/// </summary>
public sealed class DemoParticle : Behaviour
{
    public GameObject?[] particles = [];
    public Text? nameText;
    public Text? counterText;
    public int index;

    public void NextParticle() => Step(1);

    public void PreviousParticle() => Step(-1);

    protected override void Start()
    {
        foreach (var particle in particles)
            particle?.SetActive(false);
        index = 0;
        if (particles.Length > 0)
            particles[0]?.SetActive(true);
        UpdateLabels();
    }

    private void Step(int by)
    {
        if (particles.Length == 0)
            return;
        var active = FirstActive();
        if (active >= 0)
        {
            index = active;
            particles[index]!.SetActive(false);
        }
        index = ((index + by) % particles.Length + particles.Length) % particles.Length;
        particles[index]?.SetActive(true);
        UpdateLabels();
    }

    private int FirstActive()
    {
        for (var i = 0; i < particles.Length; i++)
        {
            if (particles[i] is { ActiveSelf: true })
                return i;
        }
        return -1;
    }

    private void UpdateLabels()
    {
        var active = FirstActive();
        if (nameText != null)
            nameText.Value = active >= 0 ? particles[active]!.Name : string.Empty;
        if (counterText != null)
            counterText.Value = string.Create(CultureInfo.InvariantCulture, $"{index + 1}/{particles.Length}");
    }
}
