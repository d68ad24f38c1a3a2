namespace Skyledge.Engine;

/// <summary>
/// What a legacy animation does at the end of a clip: what the clip itself says (Default), stop
/// (Once), start again (Loop) or hold the last pose and keep counting as playing (ClampForever).
/// </summary>
public enum WrapMode { Default, Once, Loop, ClampForever }
