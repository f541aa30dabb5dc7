namespace Vandor.Game;

/// <summary>Each kind of rewarded video has a cool-down of its own.</summary>
public enum eVideoRewardType { normal, doubleReward }
