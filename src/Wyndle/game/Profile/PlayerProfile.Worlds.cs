/*
 * Forwards questions and changes about worlds to the WorldProgression at the given index of
 * m_Worlds, the list Initialize fills. Methods that index straight into the list throw on an index
 * outside it. BindVariables has to run before UpdateCurrentWorld, because loading a level hands
 * its value to the bound actions.
 */
using System.Globalization;
using Wyndle.Game.Progression;

namespace Wyndle.Game.Profile;

public sealed partial class PlayerProfile
{
    public int WorldCount => m_Worlds.Count;

    public ProgressionVariable GetVariable(int worldIndex, string name) => m_Worlds[worldIndex].GetVariable(name);

    public WorldProgression GetWorld(int worldIndex) => m_Worlds[worldIndex];

    public float GetWorldProgression(int worldIndex) => m_Worlds[worldIndex].GetWorldProgression();

    public int GetBestScore(int worldIndex) => m_Worlds[worldIndex].BestScore;

    public bool SetAndSaveBestScore(int worldIndex, int score) => m_Worlds[worldIndex].SetAndSaveBestScore(score);

    public int GetCurrentObjective(int worldIndex) => m_Worlds[worldIndex].CurrentObjective;

    public int GetCurrentObjectiveAsDistance(int worldIndex) => m_Worlds[worldIndex].CurrentObjectiveAsDistance;

    /// <summary>The goal distance as text; empty once every goal is reached.</summary>
    public string GetCurrentObjectiveAsDistanceString(int worldIndex)
    {
        var distance = GetCurrentObjectiveAsDistance(worldIndex);
        // c_NoMoreGoals (999999) marks a finished goal list rather than a distance, so it must not
        // reach the screen as a number.
        return distance == WorldProgression.c_NoMoreGoals ? string.Empty : distance.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCurrentObjective(int worldIndex, int objectiveID) => m_Worlds[worldIndex].SetCurrentObjective(objectiveID);

    public void UnlockWorld(int worldIndex) => m_Worlds[worldIndex].UnlockWorld();

    /// <summary>True beyond the last world: there is no next world to unlock there.</summary>
    public bool IsWorldUnlocked(int worldIndex) => worldIndex >= m_Worlds.Count || m_Worlds[worldIndex].WorldUnlocked;

    /// <summary>
    /// With three worlds, index 2 and anything above it count as last.
    /// </summary>
    public bool IsLastWorld(int worldIndex) => worldIndex >= m_Worlds.Count - 1;

    public int LastVisitedWorld => m_LastVisitedWorld.GetValue();

    public void BindVariables()
    {
        foreach (var world in m_Worlds)
        {
            world.BindVariables();
        }
    }

    /// <summary>Applies the levels of <paramref name="currentWorld"/> to the plane and every world's offline rate.</summary>
    public void UpdateCurrentWorld(int currentWorld)
    {
        foreach (var world in m_Worlds)
        {
            // Worlds other than the current one load only their EARN track, which keeps
            // GetOfflineEarningsDPH a sum over all worlds while the plane takes its values from
            // one.
            world.LoadValues(currentWorld);
        }
        // Saving flushes, so the record is written only when the world really changes.
        if (currentWorld != m_LastVisitedWorld.GetValue())
        {
            m_LastVisitedWorld.SetValue(currentWorld);
            m_LastVisitedWorld.Save(true);
        }
    }
}
