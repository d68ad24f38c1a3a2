namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public enum GameMode { Stage = 0, Fast = 1 }
