namespace Quiver.Client.Battle.Projectiles;

/// <summary>Whether the attack component may shoot.</summary>
public enum AttackState { Enable = 0, Disable = 1 }

/// <summary>How a shot is triggered: a charge on release, a held charge, or at once.</summary>
public enum ChargeMode { eXuliAuto = 0, eXuliActive = 1, eNormal = 2 }

/// <summary>Phase of a light-saber swing.</summary>
public enum SaberPhase { None = 0, Forward = 1, Backward = 2 }

/// <summary>Phase of a golden-cudgel swing.</summary>
public enum CudgelPhase { None = 0, Forward = 1, Backward = 2 }

/// <summary>Direction of one projectile of a volley, relative to the aim.</summary>
public enum ArrowDirection { Forward = 0, ForwardUp = 1, ForwardDown = 2, Backward = 3, Up = 4, Down = 5 }

/// <summary>A projectile advances only in <see cref="Move"/>.</summary>
public enum MoveState { Stand = 0, Move = 1 }

/// <summary>Homing lock of a tracking projectile.</summary>
public enum LockState { None = 0, Yes = 1, No = 2 }

/// <summary>Leg of a boomerang's flight.</summary>
public enum FlyDirection { Forward = 0, Backward = 1 }
