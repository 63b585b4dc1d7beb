namespace Brookmere.Components;

/// <summary>What a character's body shows: its presentation pose, play, or one of the round-end moods.</summary>
public enum CharacterViewStates
{
    Showcase = 0,
    Gameplay = 1,
    Dead = 2,
    Disappointed = 3,
    Dance = 4,
}
