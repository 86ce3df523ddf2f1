/*
 * Compares the particle count in each frame with the last one seen, and plays the death sound when
 * it fell or the birth sound when it rose.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Effects;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Plays a sound whenever a particle system gains or loses particles: the launch and the bang of a rocket.</summary>
public sealed class ParticleSystemSFXObserver : SceneBehaviour
{
    [Stored]
    private ParticleSystem? _parentParticleSystem;

    [Stored]
    private AudioType _birthAudioType;

    [Stored]
    private AudioType _deathAudioType;

    private int _currentNumberOfParticles;

    protected override void Start() => _parentParticleSystem ??= GetComponent<ParticleSystem>();

    protected override void Update()
    {
        // Leaves the remembered count as it was, so the first frame after a return is compared
        // with the count from before.
        if (!_parentParticleSystem.IsAlive() || !_parentParticleSystem.SceneObject.ActiveInHierarchy)
            return;
        var count = _parentParticleSystem.ParticleCount;
        // From 5 to 3 is one death sound, not two; a birth and a death in the same frame cancel
        // out and stay silent.
        var sound = count < _currentNumberOfParticles ? _deathAudioType : _birthAudioType;
        if (count != _currentNumberOfParticles && sound != AudioType.None)
            BridgeRefs.AudioFacade.PlayParkSound(sound);
        _currentNumberOfParticles = count;
    }
}
