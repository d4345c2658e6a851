using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Particles;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// One pooled effect of the pet scene: plays its particle systems and its sound, and once its lifetime
/// has passed hands itself back to the pool it came from.
/// </summary>
public sealed class Particle_Fx : Behaviour
{
    public string sName = "";
    public string soundName = "";
    public ParticleEmitter[] arrPartic = Array.Empty<ParticleEmitter>();
    public float fLiveTIme = 2f;
    [NonSerialized] public float fTIme;

    private Action<string, Particle_Fx>? m_return;

    // An effect asset lists no systems of its own: it plays every one beneath it.
    protected override void Awake()
    {
        if (arrPartic.Length == 0)
            arrPartic = GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
    }

    public void Init(string name, Action<string, Particle_Fx>? returnCallback)
    {
        sName = name;
        m_return = returnCallback;
        gameObject.SetActive(false);
    }

    public void PlayPartic()
    {
        fTIme = 0f;
        gameObject.SetActive(true);
        if (soundName.Length > 0)
            SoundManager.Instance?.PlaySound(soundName);
        foreach (var particle in arrPartic)
            particle.Play();
    }

    protected override void Update()
    {
        fTIme += Time.deltaTime;
        if (fTIme >= fLiveTIme)
            m_return?.Invoke(sName, this);
    }
}
