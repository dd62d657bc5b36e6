using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

public sealed partial class SoundController
{
    /// <summary>Contacts at or above this loudness also play the hard crash.</summary>
    public const float HardHit = 0.9f;

    protected override void OnContactBegin(Contact contact)
    {
        if (!BodyContact(contact)) return;
        float v = truckVolume;
        volumeFactor = SoundLaws.ContactLoudness(contact.RelativeVelocity, contact.Normal);
        if (volumeFactor > HardHit && crashHiSpeedSource is { IsPlaying: false })
        {
            crashHiSpeedSource.Volume = Maths.Clamp01(volumeFactor * crashHighVolume) * v;
            crashHiSpeedSource.Play();
        }
        if (crashLowSpeedSource is { IsPlaying: false })
        {
            crashLowSpeedSource.Volume = Maths.Clamp01(volumeFactor * crashLowVolume) * v;
            crashLowSpeedSource.Play();
        }
        if (scrapeNoiseSource is { IsPlaying: false })
        {
            scrapeNoiseSource.Volume = SetScrapeNoiseVolume(contact, 1f) * v;
            scrapeNoiseSource.Loop = false;
            scrapeNoiseSource.Play();
        }
    }

    protected override void OnContactStay(Contact contact)
    {
        // A wheel rolling on the ground is a glancing contact too; only the body itself scrapes.
        if (scrapeNoiseSource is null || !BodyContact(contact)) return;
        scrapeNoiseSource.Volume = SetScrapeNoiseVolume(contact, 10f) * truckVolume;
        scrapeNoiseSource.Loop = true;
        if (!scrapeNoiseSource.IsPlaying) scrapeNoiseSource.Play();
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (rimScraping || scrapeNoiseSource is null) return;
        scrapeNoiseSource.Volume = 0f;
        scrapeNoiseSource.Loop = false;
    }

    /// <summary>Scrape loudness of a contact: 0 without contact points, loudest for a glancing one.</summary>
    public float SetScrapeNoiseVolume(Contact collInfo, float factor) =>
        collInfo.Points.Count == 0 ? 0f : SoundLaws.ContactScrape(collInfo.RelativeVelocity, collInfo.Normal, factor, scrapeNoiseVolume);

    /// <summary>The wheels' own touches are theirs to sound; only the body's count.</summary>
    static bool BodyContact(Contact contact) =>
        contact.Points.Count > 0 && contact.Points[0].ThisCollider.Owner.Layer != Layers.FromName("Wheel");
}
