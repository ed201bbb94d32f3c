namespace Parkline.Game.Autopilot;

/// <summary>A sampled point of a planned path: the rear-axle pose, whether it is reached backing up, the distance along the path and the path's curvature there.</summary>
public readonly record struct PathPoint(Pose2 Pose, bool Reverse, float Distance, float Curvature = 0f);
