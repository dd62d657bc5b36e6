using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// A particle logo: it forms, is blown apart by growing turbulence and a sideways pull, stops emitting, and then hands
/// over to the next logo or loads the scene at build index 1.
/// </summary>
public sealed class SplashLogos : Component
{
    public ParticleSystem? particles;
    public SplashLogos? nextParticles;
    public bool loadNextParticles;
    public float waitBeforeTurbulence = 3f;
    public float waitBeforeStopEmission;
    public float waitWhenDone = 4f;
    public float turbulenceIncreaseSpeed = 2f;
    public float turbulenceMaxStrength = 4f;
    public float originalScale;

    Sequence? running;

    protected override void OnStart()
    {
        particles ??= GetComponent<ParticleSystem>();
        if (particles is null)
        {
            Log.Warning($"SplashLogos on \"{Name}\" has no particle system; the logo is skipped");
            return;
        }
        originalScale = particles.Scale;
        running = StartSequence(StartParticles());
    }

    /// <summary>Plays the logo again from its start.</summary>
    public void Fire()
    {
        if (particles is null) return;
        StopSequence(running);
        running = StartSequence(StartParticles());
    }

    IEnumerator StartParticles()
    {
        var p = particles!;
        p.TurbulenceStrength = 0f;
        p.Play();
        p.Scale = originalScale;
        p.GravityVector = System.Numerics.Vector3.Zero;
        yield return Wait.Seconds(waitBeforeTurbulence);
        while (p.TurbulenceStrength < turbulenceMaxStrength)
        {
            // By the physics step, not the frame time: the growth follows the frame rate.
            float growth = turbulenceIncreaseSpeed * GameTime.FixedDeltaTime;
            p.TurbulenceStrength += growth;
            p.GravityVector += new System.Numerics.Vector3(growth, 0f, 0f);
            p.Scale += growth / 2f;
            yield return null;
        }
        yield return Wait.Seconds(waitBeforeStopEmission);
        p.Stop();
        yield return Wait.Seconds(waitWhenDone);
        if (loadNextParticles)
        {
            if (nextParticles is null) Log.Warning($"SplashLogos on \"{Name}\": no next logo to hand over to");
            else nextParticles.Owner.SetActive(true);
            Owner.SetActive(false);
        }
        else SceneManager.LoadOverFrames(1);
    }
}
