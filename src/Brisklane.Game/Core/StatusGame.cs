namespace Brisklane.Game.Core;

/// <summary>The game state. Pausing is not a state: the pause dialog stops engine time instead.</summary>
public enum StatusGame
{
    /// <summary>Main page with the menu; the hero idles on his board.</summary>
    menu = 0,

    /// <summary>Start sequence: the hero and the chaser run into position; input is ignored.</summary>
    start = 1,

    /// <summary>The run is on: input, world step, scoring and speed ramp are active.</summary>
    play = 2,

    /// <summary>Declared, never entered.</summary>
    pause = 3,

    /// <summary>The hero is carried by the drone or a balloon; lane and jump moves are cancelled.</summary>
    flyScene = 4,

    /// <summary>The hero has crashed or fallen; the revive offer and then game over follow.</summary>
    over = 5,

    /// <summary>Transition effect into or out of a bonus road or temple stretch.</summary>
    bonusEffect = 6,

    /// <summary>The hero idles frozen: no hero update, no crash, no revive offer. Left only by the run reset.</summary>
    stop = 7,
}
