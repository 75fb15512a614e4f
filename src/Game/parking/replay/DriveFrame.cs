/// <summary>
/// One frame of an attempt as the car's drive train saw it: the frame's game seconds, the pedals'
/// values (throttle in [0, 1], brake in [-1, 0]), the gear and the steering wheel's angle.
/// </summary>
public readonly record struct DriveFrame(float Seconds, float Throttle, float Brake, bool Forward, float Wheel);
