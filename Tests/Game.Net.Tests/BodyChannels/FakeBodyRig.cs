/*
 * Plays the game side for the body channels on each peer. Calls that resolve or show something are
 * added to lists, and the limit properties and item sets give the host its grounds for accepting
 * or refusing. Tests change the limits on the host's copy and compare the lists across peers.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Entities;

namespace Game.Net.Tests.BodyChannels;

/// <summary>The game side of a body's melee, casing and effect presenters and its weapon limits; it records what it is shown.</summary>
public sealed class FakeBodyRig : Component, IMeleeHandler, ICasingEjectHandler, IEffectHandler, IShotLimits, IThrowLimits, IMeleeLimits
{
    public List<(MeleeRequest Request, string Striker)> Resolved { get; } = new();

    public List<MeleeOutcome> MeleeShown { get; } = new();

    public List<string> Casings { get; } = new();

    public List<(string Code, Vector2 Position_m, bool Noise)> Effects { get; } = new();

    public float ShotInterval_sec { get; set; } = 0.1f;

    public float StrikeInterval_sec { get; set; } = 0.5f;

    /// <summary>
    /// Known rounds; an id outside this set is refused as missing from the catalog.
    /// </summary>
    public HashSet<string> Ammo { get; } = new() { "545" };

    public HashSet<string> Throwables { get; } = new() { "f1" };

    /// <summary>
    /// Accepts every strike with one fixed outcome, so any refusal seen in a test comes from the
    /// channel. The "melee_hit" code is what onlookers are later checked for.
    /// </summary>
    public HostVerdict ResolveMelee(MeleeRequest request, string strikerUserId, out MeleeOutcome outcome)
    {
        Resolved.Add((request, strikerUserId));
        outcome = new MeleeOutcome(new Vector2(1f, 2f), hit: true, "melee_hit", null, ImpactFxKind.Blood);
        return HostVerdict.Accept;
    }

    public void ApplyRemoteMelee(MeleeOutcome outcome) => MeleeShown.Add(outcome);

    public void ApplyRoundEjected(string ammoItemId) => Casings.Add(ammoItemId);

    public void ApplyRemoteEffect(string code, Vector2 position_m, bool emitNoise) => Effects.Add((code, position_m, emitNoise));

    /// <summary>
    /// Zero stands for an unknown round, not for one that fires nothing.
    /// </summary>
    public int ProjectilesPerRound(string ammoItemId) => Ammo.Contains(ammoItemId) ? 1 : 0;

    public bool IsThrowable(string itemId) => Throwables.Contains(itemId);
}
